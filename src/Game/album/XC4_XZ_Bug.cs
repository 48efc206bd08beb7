using Platform;

namespace Game;

/// A marker on the box photo's held balls; it has no behaviour.
public sealed class XC4_XZ_Bug : Behaviour;
