// TEMPORARY: minimal stand-ins with the agreed names of modules still being written on other branches,
// only so that the host and the harness compile and test on their own. Delete this file at the merge.
using System.Numerics;
using Platform;

namespace Platform
{
    /// Stand-in: a drawn widget.
    public abstract class Graphic : Behaviour
    {
        public virtual bool RaycastTarget { get; set; } = true;
    }

    /// Stand-in: a picture or a plain shape.
    public class Image : Graphic;

    /// Stand-in: a text widget.
    public class Text : Graphic
    {
        public string Value { get; set; } = "";
        public override bool RaycastTarget { get; set; }
    }

    /// Stand-in: a clickable widget.
    public class Button : Behaviour
    {
        public bool Interactable { get; set; } = true;
        public EventList OnClick { get; set; } = new();
        public void RaiseClick()
        {
            if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
        }
    }

    /// Stand-in: which way a slider grows.
    public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    /// Stand-in: a slider's geometry (it does not follow the pointer).
    public class Slider : Behaviour
    {
        public float Value { get; set; }
        public float MinValue { get; set; }
        public float MaxValue { get; set; } = 1;
        public RectTransform? HandleRect { get; set; }
        public SliderDirection Direction { get; set; }
    }

    /// Stand-in: pointer down and up on the topmost raycast target, clicks on the button at or above it.
    public static class EventSystem
    {
        static GameObject? pressed;

        public static void Install(World world) => world.PointerPhase = Frame;

        public static GameObject? RaycastAt(Vector2 point)
        {
            GameObject? hit = null;
            foreach (var scene in World.Current.LoadedScenes)
                foreach (var go in scene.AllObjects())
                    if (go.ActiveInHierarchy && go.GetComponent<Graphic>() is { RaycastTarget: true } && go.RectTransform!.Contains(point)) hit = go;
            return hit;
        }

        static void Frame()
        {
            if (Input.GetMouseButtonDown(0)) pressed = RaycastAt(Input.MousePosition);
            if (!Input.GetMouseButtonUp(0)) return;
            var over = RaycastAt(Input.MousePosition);
            for (var t = over == pressed ? over?.Transform : null; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Button>() is { } b)
                {
                    b.RaiseClick();
                    break;
                }
            pressed = null;
        }
    }

    /// Stand-in: the key-value store file.
    public sealed class PrefsStore
    {
        public static PrefsStore? Current { get; private set; }
        public string? LoadProblem => null;
        internal readonly Dictionary<string, string> Values = new();
        public static PrefsStore Open(string dir) => Current = new PrefsStore();
    }

    /// Stand-in: the key-value store.
    public static class PlayerPrefs
    {
        static Dictionary<string, string> Values => (PrefsStore.Current ?? PrefsStore.Open("")).Values;
        public static IReadOnlyDictionary<string, string> All => Values;
        public static void SetString(string key, string value) => Values[key] = value;
        public static void Save() { }
    }

    /// Stand-in: the navigation graph.
    public static class Views
    {
        static readonly List<string> sent = new();
        public static IReadOnlyList<string> Sent => sent;
        public static void Send(string eventName) => sent.Add(eventName);
        public static void Load(string contentPath) { }
    }

    /// Stand-in: the content loader; builds each listed scene empty.
    public static class SceneLoader
    {
        public static void Install(World world) => world.SceneBuilder = (w, name) =>
        {
            if (!ContentFiles.Exists($"scenes/{name}.yaml")) throw new InvalidOperationException($"no scene {name}");
            return w.BeginScene(name);
        };
    }
}

namespace Desktop.Window
{
    /// Stand-in: what the window runs.
    public interface WindowHost
    {
        string Title { get; }
        void Step(float seconds);
        bool Finished { get; }
        int ExitCode { get; }
        Action<string>? ScreenshotRequested { get; set; }
        void BeforeFrame();
        void AfterFrame();
        void Closing();
    }

    /// Stand-in: the native window.
    public static class DesktopWindow
    {
        public static void Run(WindowHost host) => throw new PlatformNotSupportedException("the window is not merged yet");
    }
}
