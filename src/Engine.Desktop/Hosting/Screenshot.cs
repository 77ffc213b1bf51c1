using Dunmoor.Engine.App;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>Saves what was drawn into an off-screen target as an opaque PNG.</summary>
internal static class Screenshot
{
    /// <summary>Saves the target; false (logged) when the file cannot be written.</summary>
    public static bool Save(RenderTarget2D target, string path)
    {
        var pixels = new XnaColor[target.Width * target.Height];
        target.GetData(pixels);
        return Save(target.GraphicsDevice, target.Width, target.Height, pixels, path);
    }

    private static bool Save(GraphicsDevice device, int width, int height, XnaColor[] pixels, string path)
    {
        // The window shows no transparency: whatever alpha the target kept, the picture is what would be seen.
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
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
    }
}
