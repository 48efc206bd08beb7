using Platform;

namespace Game;

/// Marks a chat node's delivered-line record; no behaviour.
public sealed class BC_0 : Behaviour;
