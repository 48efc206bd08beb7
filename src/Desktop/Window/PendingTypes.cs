// Temporary stand-ins for engine types that other branches deliver; deleted when those land.
// Names, namespaces and members follow the shared engine contract; nothing here has behaviour.
using System.Numerics;

namespace Platform;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// Stand-in: something drawn in its object's rectangle.
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
}

/// Stand-in: a sprite or a drawn shape.
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageShape Shape { get; set; }
    public float CornerRadius { get; set; }
    public bool Gradient { get; set; }
    public Color GradientTop { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set; } = 1;
    public int FillOrigin { get; set; }
    public bool PreserveAspect { get; set; }
}

/// Stand-in: a text label.
public class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1;
    public bool Bold { get; set; }
}

/// Stand-in: how texts are measured.
public static class TextMetrics
{
    public static Func<string, float, float, bool, Vector2>? Measure { get; set; }
}

/// Stand-in: alpha for a subtree.
public class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1;
}

/// Stand-in: clips its subtree to its rectangle.
public class RectMask : Behaviour;

/// Stand-in: one live particle.
public struct Particle
{
    public Vector2 Position;
    public float Size;
    public Color Color;
    public float Rotation;
}

/// Stand-in: a particle emitter.
public class ParticleEffect : Behaviour
{
    public Sprite? Sprite { get; set; }
    public IReadOnlyList<Particle> Particles { get; } = [];
}

/// Stand-in: a sound object.
public class AudioSource : Behaviour
{
    public string Clip { get; set; } = "";
    public float Volume { get; set; } = 1;
    public bool Loop { get; set; }
}

/// Stand-in: plays sounds for the engine.
public interface IAudioPlayer
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
}

/// Stand-in: the engine's sound switchboard.
public static class Audio
{
    public static IAudioPlayer? Player { get; set; }
    public static float MasterVolume { get; set; } = 1;
}
