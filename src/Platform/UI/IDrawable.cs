namespace Platform;

/// A component the renderer paints in drawing order: graphics, and anything else that draws (particle effects).
public interface IDrawable;
