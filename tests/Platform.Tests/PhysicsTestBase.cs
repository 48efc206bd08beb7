/*
 * Builds the objects the physics tests share and reads back their state. Box makes the rectangle
 * with collider and Probe, Body then adds a rigidbody to it, and EventsOf returns what the Probe
 * has recorded as the world was stepped.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

/// Fixtures for the physics tests: boxes, bodies and a behaviour that records every contact callback.
public abstract class PhysicsTestBase : TestWorld
{
    /// Records contact callbacks as "enter Name/Tag", "stay …", "exit …", "hit …".
    protected sealed class Probe : Behaviour
    {
        public readonly List<string> Events = new();
        public bool DeactivateOtherOnEnter;

        /// <summary>
        /// Matches the start of the text, so "stay" counts contacts with any object.
        /// </summary>
        public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            Events.Add($"enter {other.Name}/{other.Tag}");
            // Switches the other object off from inside the callback; the enter is recorded first,
            // so whatever this causes comes after it in the list.
            if (DeactivateOtherOnEnter) other.GameObject.SetActive(false);
        }

        protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add($"stay {other.Name}/{other.Tag}");
        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add($"exit {other.Name}/{other.Tag}");
        protected internal override void OnCollisionEnter2D(Collider2D other) => Events.Add($"hit {other.Name}/{other.Tag}");
    }

    /// A rectangle object with a box collider sized to it (and a probe).
    protected static GameObject Box(string name, float x, float y, float w, float h, bool trigger = false, Transform? parent = null)
    {
        var go = Ui(name, parent, x, y, w, h);
        go.AddComponent<BoxCollider2D>().IsTrigger = trigger;
        go.AddComponent<Probe>();
        return go;
    }

    protected static Rigidbody2D Body(GameObject go, BodyKind kind = BodyKind.Dynamic, float gravityScale = 1f)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Kind = kind;
        rb.GravityScale = gravityScale;
        // Returned so that a test can still set mass, freezes or velocity before the first step.
        return rb;
    }

    /// <summary>
    /// Needs an object made by Box, since without a Probe this throws. The list is the live one and
    /// keeps growing with later steps.
    /// </summary>
    protected static List<string> EventsOf(GameObject go) => go.GetComponent<Probe>()!.Events;

    protected static Vector2 PositionOf(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);

    /// <summary>
    /// Sets the position relative to the anchors, in the same terms as Box's x and y, and leaves
    /// the rigidbody untouched.
    /// </summary>
    protected static void Place(GameObject go, float x, float y) => go.RectTransform!.AnchoredPosition = new Vector2(x, y);
}
