namespace Platform;

/// Draws its object's subtree after the rest of an ancestor's subtree (still clipped and faded as where it
/// stands), for things that must stay readable over later layers inside that ancestor: speech bubbles over a
/// board's fog, say, yet still under the popups that follow the board.
public sealed class DrawOnTop : Behaviour
{
    /// The name of the ancestor whose subtree it tops; empty (or no ancestor of that name): its root's.
    /// A root itself is drawn where it stands.
    public string Within = "";

    internal Transform Anchor()
    {
        var t = Transform;
        while (t.Parent != null)
        {
            t = t.Parent;
            if (Within.Length > 0 && t.GameObject.Name == Within) return t;
        }
        return t;
    }
}
