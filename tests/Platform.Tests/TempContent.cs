namespace Platform.Tests;

/// A throwaway content folder, made the content root until disposed; files given up front or written later.
public sealed class TempContent : IDisposable
{
    readonly string previous = ContentFiles.Root;

    public TempContent(params (string Path, string Text)[] files)
    {
        Root = Directory.CreateTempSubdirectory("content-").FullName;
        ContentFiles.Root = Root;
        foreach (var (path, text) in files) Write(path, text);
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
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
