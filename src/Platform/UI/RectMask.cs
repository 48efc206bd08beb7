namespace Platform;

/// Clips the drawing and the pointer hits of its subtree to its rectangle (the viewport of a scroll view, say).
/// A rotated mask clips to its axis-aligned bounds.
public class RectMask : Behaviour;
