using Platform;

namespace Game;

/// A delete zone: a tool that touches it leaves the tool window. The lists keep it, so it comes
/// back when the window is next rebuilt.
public sealed class GJ_ShanChu : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != "GongJu") return;
        GameObject.Destroy(GameObject.Find("GJ_Window/" + other.GameObject.Name));
    }
}
