using Platform;

namespace Game;

/// A marker on square decorations; it has no behaviour.
public sealed class GZ_ZS_Void : Behaviour;
