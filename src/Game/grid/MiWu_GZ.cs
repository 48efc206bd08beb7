using System.Numerics;
using Platform;

namespace Game;

/// The fog mask: its clear hole follows the player piece (or the goal marker). Every square farther from
/// the hole than the piece's neighbours wears a cloud that hides its value and its kind; the clouds fade as
/// the hole comes near, and the fog lifts once the level is won.
public sealed class MiWu_GZ : Behaviour
{
    public bool IF_End;

    /// The object drawn after the board's squares (and before the pieces) that holds the clouds, and the
    /// cloud each square gets a copy of; set in the scene.
    public GameObject? Layer;
    public GameObject? Cloud;

    /// How far from the hole's centre a square shows clear, and over how much more its cloud thickens, in
    /// squares (measured along the rows or the columns, whichever is farther).
    public const float Sight = 1.15f, Thicken = 0.6f;

    /// How much wider than a square's tile its cloud is, so that neighbouring clouds merge.
    public const float Spread = 1.55f;

    /// How long the fog takes to lift after a win, in seconds.
    public const float Lift = 1.2f;

    float wonAt = float.NaN;
    readonly Dictionary<string, (GameObject Cloud, RectTransform? Rect, Image? Image)> clouds = [];

    protected override void Update()
    {
        var target = GameObject.Find(IF_End ? "Destination" : "Player");
        if (target != null) Transform.Position = target.Transform.Position;
        if (Layer == null || Cloud == null || GameObject.Find("Squares") is not { } board) return;
        if (Destination.Win && float.IsNaN(wonAt)) wonAt = Time.TimeSinceStart;
        var lift = float.IsNaN(wonAt) ? 1 : Math.Clamp(1 - (Time.TimeSinceStart - wonAt) / Lift, 0, 1);
        var centre = Transform.Position;
        var pitch = Pitch(board.Transform);
        // The squares share the board as parent and the clouds the layer: their placements are worked out once
        // a frame, not once a square (the same sums Transform.Position does for each).
        var boardToWorld = board.Transform.LocalToWorld;
        var layer = Layer.Transform;
        Matrix3x2.Invert(layer.LocalToWorld, out var worldToLayer);
        var depth = 0f;
        for (var t = layer; t != null; t = t.Parent) depth -= t.LocalPosition.Z;
        foreach (var square in board.Transform.Children)
        {
            if (square.Find("GZ_BG") is not RectTransform tile) continue;
            var (cloud, rect, image) = CloudOf(square.GameObject.Name);
            var local = square.LocalPosition;
            var at = Vector2.Transform(new Vector2(local.X, local.Y), boardToWorld);
            var far = MathF.Max(MathF.Abs(at.X - centre.X), MathF.Abs(at.Y - centre.Y)) / pitch;
            var thick = Smooth((far - Sight) / Thicken) * lift;
            cloud.SetActive(thick > 0);
            if (thick <= 0) continue;
            if (cloud.Transform.Parent == layer) cloud.Transform.LocalPosition = new Vector3(Vector2.Transform(at, worldToLayer), depth);
            else cloud.Transform.Position = new Vector3(at, 0);
            var width = WorldWidth(tile);
            if (rect != null) rect.SizeDelta = new Vector2(width, width) * Spread;
            if (image != null) image.Color = image.Color.WithAlpha(thick);
        }
    }

    /// How wide a rectangle is on the canvas, between its leftmost and rightmost corners.
    static float WorldWidth(RectTransform tile)
    {
        var r = tile.Rect;
        var m = tile.LocalToWorld;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m).X;
        var b = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m).X;
        var c = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m).X;
        var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m).X;
        return MathF.Max(MathF.Max(a, b), MathF.Max(c, d)) - MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    }

    (GameObject Cloud, RectTransform? Rect, Image? Image) CloudOf(string square)
    {
        if (clouds.TryGetValue(square, out var made)) return made;
        var cloud = GameObject.Instantiate(Cloud!, Layer!.Transform);
        cloud.Name = square;
        made = (cloud, cloud.RectTransform, cloud.GetComponent<Image>());
        clouds[square] = made;
        // Every other cloud mirrored, so that the fog does not look stamped.
        if (cloud.Name.Sum(c => c) % 2 == 1) cloud.Transform.LocalScale = new Vector3(-1, 1, 1);
        return made;
    }

    /// The distance between neighbouring squares (100 when the board has one square).
    static float Pitch(Transform board)
    {
        var first = board.ChildCount > 0 ? board.GetChild(0).Position : Vector3.Zero;
        var pitch = 0f;
        for (var i = 1; i < board.ChildCount && pitch <= 0; i++)
        {
            var d = board.GetChild(i).Position - first;
            pitch = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        }
        return pitch > 0 ? pitch : 100;
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
