using Platform;

namespace Game;

/// Marks a text that other components read; no behaviour.
public sealed class HuoQuText : Behaviour;
