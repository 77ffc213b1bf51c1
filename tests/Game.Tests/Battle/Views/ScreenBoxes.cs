using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// Screen rectangles of what a battle screen draws (origin lower left, screen pixels) and their reading on the
/// 1080 x 1920 reference canvas, for the tests that keep units, numbers and the screen's own pieces apart.
/// </summary>
public static class ScreenBoxes
{
    /// <summary>Screen bounds of everything drawn under <paramref name="root"/> (models, bars, texts), through the main camera.</summary>
    public static Rect Bounds(SceneObject root)
    {
        var camera = Camera.Main!;
        var list = new DrawList();
        foreach (var renderer in root.GetComponentsInChildren<WorldRenderer>(includeInactive: false))
        {
            renderer.Draw(list, w => camera.WorldToScreen(w));
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var command in list.Commands)
        {
            // Texts count by their laid-out box, pictures by their corners.
            ReadOnlySpan<Vector2> corners = command.Kind is DrawKind.Glyphs or DrawKind.Text ? [command.Bounds.Min, command.Bounds.Max] : command.Corners;
            foreach (var c in corners)
            {
                x0 = MathF.Min(x0, c.X);
                y0 = MathF.Min(y0, c.Y);
                x1 = MathF.Max(x1, c.X);
                y1 = MathF.Max(y1, c.Y);
            }
        }
        return Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
    }

    /// <summary>The screen rectangle of a UI object.</summary>
    public static Rect Canvas(Transform ui) => ((UIRect)ui).WorldRect;

    /// <summary>A reference-canvas rectangle given from the top, in screen pixels of <paramref name="screen"/>.</summary>
    public static Rect FromTop(Vector2 screen, float x0, float y0, float x1, float y1)
    {
        var k = screen.X / 1080f;
        return Rect.FromMinMax(new Vector2(x0 * k, screen.Y - y1 * k), new Vector2(x1 * k, screen.Y - y0 * k));
    }

    /// <summary>A screen rectangle as reference-canvas columns and rows from the top, for messages.</summary>
    public static string Reference(Vector2 screen, Rect r)
    {
        var k = 1080f / screen.X;
        return $"x {r.XMin * k:0}..{r.XMax * k:0}, y {(screen.Y - r.YMax) * k:0}..{(screen.Y - r.YMin) * k:0}";
    }

    /// <summary>Whole rows inside the band and at least partly in its columns; half a reference pixel of slack for rounding.</summary>
    public static bool Inside(Rect box, Rect band) =>
        box.XMax > band.XMin && box.XMin < band.XMax && box.YMin >= band.YMin - 0.5f && box.YMax <= band.YMax + 0.5f;

    public static bool Overlaps(Rect a, Rect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    /// <summary>
    /// Adds a failure when a unit's box at <paramref name="place"/> leaves the band or lies under one of the
    /// rectangles to keep out of; false when the unit is still beyond the band's right edge, not in view yet.
    /// </summary>
    public static bool CheckUnit(List<string> failures, Vector2 screen, string id, Vector2 place, Rect box, Rect band, IEnumerable<(string Name, Rect Rect)> keepOut)
    {
        if (box.XMin >= band.XMax) return false;
        if (!Inside(box, band)) failures.Add($"{id} at {place} ({Reference(screen, box)}) leaves the band ({Reference(screen, band)})");
        foreach (var (name, rect) in keepOut)
        {
            if (Overlaps(box, rect)) failures.Add($"{id} at {place} ({Reference(screen, box)}) is under the {name} ({Reference(screen, rect)})");
        }
        return true;
    }
}
