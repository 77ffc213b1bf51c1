using System.Numerics;

namespace Dunmoor.Engine.Desktop.Window;

/// <summary>
/// The part of the window the game draws into: the largest rectangle of the reference aspect,
/// centred, with black bars around it. X and Y are window pixels from the top-left corner.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Fits the reference aspect (width over height of <paramref name="reference"/>) into a window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 reference)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if ((double)windowWidth * reference.Y >= (double)windowHeight * reference.X)
        {
            h = windowHeight;
            w = (int)Math.Round(windowHeight * (double)reference.X / reference.Y);
        }
        else
        {
            w = windowWidth;
            h = (int)Math.Round(windowWidth * (double)reference.Y / reference.X);
        }
        w = Math.Clamp(w, 1, windowWidth);
        h = Math.Clamp(h, 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Maps a window point (pixels, origin top-left, y down) to game screen coordinates
    /// (pixels of the letterboxed area, origin lower-left, y up). Points over the bars fall outside 0..size.
    /// </summary>
    public Vector2 ToScreen(Vector2 windowPoint) => new(windowPoint.X - X, Height - (windowPoint.Y - Y));
}
