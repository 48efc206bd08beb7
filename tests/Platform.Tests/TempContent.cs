namespace Platform.Tests;

/// A throwaway content folder written from (path, text) pairs; the content root points at it until disposed.
public sealed class TempContent : IDisposable
{

    public TempContent(params (string Path, string Text)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files) Write(path, text);
        ContentFiles.Root = Root;
    }

    public string Root { get; }

    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
