using Platform;

namespace Platform.Tests;

/// Stand-ins for widget classes with the members animation drives, and a throwaway content folder.
public static class AnimationFakes
{
    public sealed class FakeImage : Behaviour
    {
        public Color Color { get; set; } = Color.White;
        public float FillAmount { get; set; } = 1f;
        public Sprite? Sprite { get; set; }
    }

    public sealed class FakeText : Behaviour
    {
        public string Value { get; set; } = "";
        public Color Color { get; set; } = Color.White;
    }

    public sealed class CanvasGroup : Behaviour
    {
        public float Alpha { get; set; } = 1f;
    }

    /// Records the animation events it receives.
    public sealed class Receiver : Behaviour
    {
        public readonly List<string> Heard = new();
        public void Hit(string what) => Heard.Add(what);
    }
}
