namespace Platform;

/// A picture from content/sprites, by path ("TouX/1#0" is content/sprites/TouX/1#0.png).
/// The platform knows its size; the host loads its pixels.
public sealed class Sprite
{
    internal Sprite(string path, string file, int width, int height)
    {
        Path = path;
        File = file;
        Width = width;
        Height = height;
    }

    public string Path { get; }
    /// The PNG file on disk.
    public string File { get; }
    public int Width { get; }
    public int Height { get; }

    public override string ToString() => Path;

    /// Reads the size from a PNG header; (0, 0) when the file is not a PNG.
    internal static (int Width, int Height) ReadPngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using var s = System.IO.File.OpenRead(file);
        if (s.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G') return (0, 0);
        return (BigEndian(head[16..20]), BigEndian(head[20..24]));

        static int BigEndian(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
    }
}
