using Platform;

namespace Game;

/// Keeps its object (a root) alive across scene loads.
public sealed class DontXiaoH : Behaviour
{
    // Done as the object wakes, before any other component of its scene starts and looks it up. A scene
    // loaded again brings a second copy: the one already kept (with its current texts) stays, the newcomer goes.
    protected override void Awake()
    {
        var world = World.Current;
        if (world.Persistent.Roots.Any(r => r != GameObject && r.Name == GameObject.Name && !r.IsDestroyed))
        {
            GameObject.SetActive(false);
            GameObject.Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
