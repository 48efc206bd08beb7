/*
 * Ties one animation track to what it drives, so that the lookups happen once and playback only
 * samples and writes. Bind resolves the object path and, for widget properties, a component member
 * through NamedMember, then hands both to the private constructor. Apply samples the track at a
 * time and writes to the transform, the object's active state or that member. The last key written
 * is remembered between calls, which makes a step track write only on a change of key.
 */
using System.Numerics;

namespace Platform;

/// A track of the playing state tied to the object it drives and, for widget properties, the component.
internal sealed class TrackBinding
{
    readonly AnimationTrack track;
    readonly Transform target;
    readonly Component? component;
    readonly NamedMember? member;
    readonly bool groupAlpha;
    /// <summary>
    /// Key index last written by a step track; -1 before the first write. Other tracks leave it at
    /// -1.
    /// </summary>
    int lastKey = -1;

    TrackBinding(AnimationTrack track, Transform target, Component? component, NamedMember? member, bool groupAlpha)
    {
        this.track = track;
        this.target = target;
        this.component = component;
        this.member = member;
        this.groupAlpha = groupAlpha;
    }

    /// Binds a track to the object at its path below <paramref name="root"/>; null (after
    /// <paramref name="missing"/> is told why) when the object or the component is not there.
    public static TrackBinding? Bind(AnimationTrack track, Transform root, Action<string> missing)
    {
        var target = ObjectPath.Parse(track.Path).From(root);
        if (target == null)
        {
            missing($"no object at \"{track.Path}\"");
            return null;
        }
        var go = target.GameObject;
        // Alpha has two routes: a CanvasGroup's own Alpha wins, and without one the switch below
        // falls back to the alpha within a Color member.
        var group = track.Property == TrackProperty.Alpha
            ? NamedMember.Find(go, "Alpha", typeof(float), "CanvasGroup", onlyThatClass: true)
            : null;
        var found = group ?? track.Property switch
        {
            TrackProperty.Color or TrackProperty.Alpha => NamedMember.Find(go, "Color", typeof(Color), "Graphic"),
            TrackProperty.Fill => NamedMember.Find(go, "FillAmount", typeof(float), "Image"),
            TrackProperty.Sprite => NamedMember.Find(go, "Sprite", typeof(Sprite), "Image"),
            TrackProperty.Text => NamedMember.Find(go, "Value", typeof(string), "Text"),
            _ => null,
        };
        // Transform and active tracks rightly end up with nothing found, so a null result is an
        // error only for these properties.
        var needsComponent = track.Property is TrackProperty.Color or TrackProperty.Alpha or TrackProperty.Fill
            or TrackProperty.Sprite or TrackProperty.Text;
        if (needsComponent && found == null)
        {
            missing($"\"{track.Path}\" has no component with a {track.Property.ToString().ToLowerInvariant()} to animate");
            return null;
        }
        return new TrackBinding(track, target, found?.Component, found?.Member, group != null);
    }

    /// Writes the track's value at <paramref name="time"/> seconds. Held (step) values are written only when
    /// another key takes over, so code may change them between keys.
    public void Apply(float time)
    {
        // Objects can be destroyed after binding. The component is null for transform and active
        // tracks, and the pattern lets null through.
        if (target.IsDestroyed || component is { IsDestroyed: true }) return;
        if (track.Step)
        {
            var key = track.KeyAt(time);
            // Calls that land on keys 0, 0, 1 write on the first and third only. Going back to an
            // earlier key also counts as a change.
            if (key == lastKey) return;
            lastKey = key;
        }
        var v = track.Sample(time);
        switch (track.Property)
        {
            case TrackProperty.Position:
                if (target is RectTransform rect) rect.AnchoredPosition = new Vector2(v.X, v.Y);
                else target.LocalPosition = new Vector3(v.X, v.Y, target.LocalPosition.Z);
                break;
            case TrackProperty.Scale:
                target.LocalScale = new Vector3(v.X, v.Y, target.LocalScale.Z);
                break;
            case TrackProperty.Rotation:
                // Only Z is replaced, so tilt around X and Y survives; position and scale likewise
                // keep their Z.
                target.LocalEulerAngles = target.LocalEulerAngles with { Z = v.X };
                break;
            case TrackProperty.Active:
                target.GameObject.SetActive(v.X >= 0.5f);
                break;
            case TrackProperty.Color:
                member!.Set(component!, new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TrackProperty.Alpha when groupAlpha:
                member!.Set(component!, v.X);
                break;
            case TrackProperty.Alpha:
                // Reads the current colour first so that red, green and blue stay as they are.
                member!.Set(component!, ((Color)member.Get(component!)!).WithAlpha(v.X));
                break;
            case TrackProperty.Fill:
                member!.Set(component!, v.X);
                break;
            case TrackProperty.Sprite:
                // Uses the index set in the step branch above, so sprite and text tracks must be
                // step tracks.
                var path = track.Keys[lastKey].Text;
                member!.Set(component!, string.IsNullOrEmpty(path) ? null : Resources.LoadSprite(path));
                break;
            case TrackProperty.Text:
                member!.Set(component!, track.Keys[lastKey].Text ?? "");
                break;
        }
    }
}
