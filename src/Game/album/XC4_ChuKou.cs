using Platform;

namespace Game;

/// The exit of the box photo: the red ball ("Immmmmmm") that reaches it leaves the box and shows what it
/// carried.
public sealed class XC4_ChuKou : Behaviour
{
    public GameObject? b;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name != "Immmmmmm") return;
        b?.SetActive(true);
        other.GameObject.SetActive(false);
    }
}
