using Platform;

namespace Game;

// Stand-ins for classes that other branches are building; only the members used here. Removed at merge.

/// Stand-in: a lock overlay. The real class keeps this operation exactly.
public sealed class JieShuo_0 : Behaviour
{
    public void DHL_JieShuo_Y() => DHL_String.JieShuo(DHL_String.Number(Transform.Parent?.GameObject.Name ?? ""));
}
