using Dunmoor.Engine;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The content gallery in the real window: atlas pages drawn in their cells, the parchment frame at three
/// sizes with unstretched corners, and the unit skeletons moving. The screenshots stay in the test output.
/// </summary>
public sealed class ContentGalleryWindowTests() : WindowTestFolder("gallery")
{
    // The 540 x 960 window is the 1080 x 1920 canvas at half size.
    private const int CellLeft = 10, CellTop = 90, CellWidth = 98, CellHeight = 70, CellStep = 104, RowStep = 76;

    [WindowFact]
    public void Gallery_shows_atlas_pages_sliced_frames_and_moving_skeletons()
    {
        var early = LauncherRun.SceneScreenshot(Work, "Scenes/ContentGallery", 30);
        Keep("ContentGallery.png", "ContentGallery-early.png");
        var late = LauncherRun.SceneScreenshot(Work, "Scenes/ContentGallery", 45);
        Keep("ContentGallery.png", "ContentGallery-late.png");

        var drawnCells = 0;
        for (var i = 0; i < 25; i++)
        {
            var (x, y) = (CellLeft + i % 5 * CellStep, CellTop + i / 5 * RowStep);
            if (ScreenPixels.Count(late, x, x + CellWidth, y, y + CellHeight, Colourful) > 60) drawnCells++;
        }
        Assert.True(drawnCells >= 22, $"only {drawnCells} of 25 atlas cells show coloured sprites");

        // Frames 90 x 65, 150 x 100 and 230 x 145 centred on row 560: a point 9 px in from each top-left corner
        // lies on the 14 px rounded corner when sliced, and on the dark background outside a corner stretched with the frame.
        foreach (var (left, top, width) in new[] { (25, 528, 90), (125, 510, 150), (285, 488, 230) })
        {
            var corner = late.GetPixel(left + 9, top + 9);
            Assert.True(corner.R > 0.45f && corner.R - corner.B > 0.05f, $"frame {width} wide: its corner at ({left + 9}, {top + 9}) is {corner.ToHex()}");
            var middle = late.GetPixel(left + width / 2, 560);
            Assert.True(middle.R > 0.85f && middle.R - middle.B > 0.08f, $"frame {width} wide: parchment centre is {middle.ToHex()}");
        }

        // The units' stage: skeletons drawn, and posed differently fifteen frames apart.
        Assert.True(ScreenPixels.Count(late, 10, 530, 650, 950, Colourful) > 2000, "no unit skeletons on the stage");
        var moved = 0;
        for (var y = 650; y < 950; y += 2)
        {
            for (var x = 10; x < 530; x += 2)
            {
                var a = early.GetPixel(x, y);
                var b = late.GetPixel(x, y);
                if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.3f) moved++;
            }
        }
        Assert.True(moved > 200, $"only {moved} stage pixels changed between frames 30 and 45");
    }

    private static bool Colourful(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.25f;
}
