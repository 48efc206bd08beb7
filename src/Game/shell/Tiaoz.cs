using Platform;

namespace Game;

/// A marker that content puts on navigation objects; it has no behaviour.
public sealed class Tiaoz : Behaviour;
