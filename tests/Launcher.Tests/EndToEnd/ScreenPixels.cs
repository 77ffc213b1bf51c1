using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>Counts of screenshot pixels, for window tests that look for drawn content in a region.</summary>
internal static class ScreenPixels
{
    /// <summary>The pixels of the region x0..x1, y0..y1 (ends excluded) that match.</summary>
    public static int Count(Texture image, int x0, int x1, int y0, int y1, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(image.GetPixel(x, y))) n++;
            }
        }
        return n;
    }
}
