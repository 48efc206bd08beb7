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

    /// A content folder in the temp directory, made current until disposed.
    public sealed class TempContent : IDisposable
    {
        readonly string previous = ContentFiles.Root;

        public TempContent()
        {
            Root = Directory.CreateTempSubdirectory("content-").FullName;
            ContentFiles.Root = Root;
            Resources.ClearCache();
        }

        public string Root { get; }

        public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

        public string Write(string relative, byte[] bytes)
        {
            var file = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            return file;
        }

        /// A file that passes for a PNG of the given size (only the header is read).
        public void WritePng(string spritePath, int width, int height)
        {
            var head = new byte[24];
            new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(head, 0);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(16), width);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(20), height);
            Write(Path.Combine("sprites", spritePath + ".png"), head);
        }

        public void Dispose()
        {
            ContentFiles.Root = previous;
            Resources.ClearCache();
            Directory.Delete(Root, recursive: true);
        }
    }
}
