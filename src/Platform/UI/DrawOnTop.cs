namespace Platform;

/// Draws its object's subtree after everything else of its scene (still clipped and faded as where it
/// stands), for things that must stay readable over later layers: speech bubbles over a fog, say.
public sealed class DrawOnTop : Behaviour;
