using Microsoft.Xna.Framework.Graphics;
using Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Window;

/// Writes the window's back buffer (what was just drawn) to a PNG file.
static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        try
        {
            var size = device.PresentationParameters;
            var pixels = new XnaColor[size.BackBufferWidth * size.BackBufferHeight];
            device.GetBackBufferData(pixels);
            // The picture is opaque whatever alpha the blending left behind.
            for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            using var texture = new Texture2D(device, size.BackBufferWidth, size.BackBufferHeight);
            texture.SetData(pixels);
            // Uploading bound this texture behind the device's back; without this the frames drawn after a
            // shot would sample it in place of the atlas, and every later shot would come out black.
            device.Textures[0] = null;
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var file = File.Create(full);
            texture.SaveAsPng(file, texture.Width, texture.Height);
            Log.Info($"screenshot written to {path}");
        }
        catch (Exception e)
        {
            Log.Error($"cannot write the screenshot {path}: {e.Message}");
        }
    }
}
