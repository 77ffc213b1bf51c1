using Dunmoor.Engine.App;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>Saves a rectangle of what was drawn (the back buffer before it is shown, or an off-screen target) as an opaque PNG.</summary>
internal static class Screenshot
{
    /// <summary>Reads the rectangle (back-buffer pixels, rows from the top) of the frame drawn and not yet presented.</summary>
    public static void SaveBackBuffer(GraphicsDevice device, Rectangle area, string path)
    {
        var pixels = new XnaColor[area.Width * area.Height];
        device.GetBackBufferData(area, pixels, 0, pixels.Length);
        Save(device, area.Width, area.Height, pixels, path);
    }

    public static void SaveTarget(RenderTarget2D target, string path)
    {
        var pixels = new XnaColor[target.Width * target.Height];
        target.GetData(pixels);
        Save(target.GraphicsDevice, target.Width, target.Height, pixels, path);
    }

    private static void Save(GraphicsDevice device, int width, int height, XnaColor[] pixels, string path)
    {
        // The window shows no transparency: whatever alpha the target kept, the picture is what was seen.
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var picture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
            picture.SetData(pixels);
            using var stream = File.Create(full);
            picture.SaveAsPng(stream, width, height);
            EngineLog.Info($"Screenshot saved to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The screenshot could not be saved to {path}: {e.Message}");
        }
    }
}
