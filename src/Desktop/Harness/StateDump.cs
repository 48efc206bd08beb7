/*
 * Writes a snapshot of the running game to a JSON file. Write prepares the folder and the file,
 * ToUtf8 builds the whole document in memory, and WriteObject adds one entry for each object.
 * Static fields go through ValueText, the same conversion expect-static compares with, so a dump
 * shows the text a script should expect.
 */
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform;

namespace Desktop.Harness;

/// The state dump: scene, frame, time, the game's static fields, the store, the navigation events and
/// every object of the loaded scenes, as UTF-8 JSON. Nothing is masked: it is a test artefact that stays
/// with the player's own files (written readable by its user only).
public static class StateDump
{
    static readonly JsonWriterOptions Format = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Write(string path, World world, IEnumerable<Assembly> stateAssemblies)
    {
        // A bare file name has an empty directory part, which CreateDirectory rejects; the full
        // path supplies the current folder.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var file = UserFiles.OpenForUser(full, FileMode.Create);
        file.Write(ToUtf8(world, stateAssemblies));
    }

    static byte[] ToUtf8(World world, IEnumerable<Assembly> stateAssemblies)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes, before the buffer is
        // copied; without it the JSON could be cut short.
        using (var w = new Utf8JsonWriter(buffer, Format))
        {
            w.WriteStartObject();
            w.WriteString("scene", world.ActiveScene?.Name);
            w.WriteNumber("frame", Time.FrameCount);
            w.WriteNumber("time", Round(Time.TimeSinceStart));

            w.WriteStartObject("statics");
            // Values are JSON strings whatever their type: 3 is written as "3" and a null field as
            // "null".
            foreach (var (name, field) in StaticFields.All(stateAssemblies)) w.WriteString(name, ValueText.Of(field.GetValue(null)));
            w.WriteEndObject();

            w.WriteStartObject("prefs");
            // Sorted by ordinal key, so two dumps of the same store list it in the same order.
            foreach (var (key, value) in PlayerPrefs.All.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(key, value);
            w.WriteEndObject();

            w.WriteStartArray("events");
            // Holds the full list of sent events, whereas expect-event skips those sent before its
            // runner was created.
            foreach (var e in Views.Sent) w.WriteStringValue(e);
            w.WriteEndArray();

            w.WriteStartArray("objects");
            foreach (var scene in world.LoadedScenes)
                foreach (var go in scene.AllObjects()) WriteObject(w, go);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteObject(Utf8JsonWriter w, GameObject go)
    {
        var position = go.Transform.Position;
        // An object without a rectangle is written with width and height 0.
        var size = go.RectTransform?.Size ?? default;
        w.WriteStartObject();
        w.WriteString("path", go.Transform.Path);
        w.WriteBoolean("active", go.ActiveSelf);
        w.WriteBoolean("activeInHierarchy", go.ActiveInHierarchy);
        w.WriteString("tag", go.Tag);
        // This is the transform's position, which can differ from the rectangle's centre that a
        // tap aims at.
        w.WriteNumber("x", Round(position.X));
        w.WriteNumber("y", Round(position.Y));
        w.WriteNumber("w", Round(size.X));
        w.WriteNumber("h", Round(size.Y));
        if (go.GetComponent<Text>() is { } text) w.WriteString("text", text.Value);
        w.WriteStartArray("components");
        // Transforms, derived types included, are left out, as are destroyed components still in
        // the list.
        foreach (var c in go.Components)
            if (c is not Transform && !c.IsDestroyed) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    // Three decimals keep the dump stable against float noise (269.99998 is 270).
    static double Round(float value) => Math.Round(value, 3);
}
