/*
 * Runs the widget gallery scene from the repository's content folder in a headless host and checks
 * it as a player would meet it. The content is installed before the scene is loaded, frames are
 * stepped, and one draw's commands are compared with the layout. A tap on the button then has to
 * reach the click counter and its text.
 */
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI.Gallery;

namespace Dunmoor.Engine.Tests.UI;

public class WidgetGalleryTests
{
    [Fact]
    public void The_gallery_scene_builds_headless_draws_every_widget_and_answers_taps()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var content = new PackageResources(Path.Combine(TestFonts.RepoRoot, "content"));
        content.Install(host.Runtime);
        var font = (Font)content.Load(typeof(Font), "Fonts/DejaVuSans")!;
        SceneManager.LoadScene("Scenes/WidgetGallery");
        host.Step(3);
        var gallery = SceneObject.Find("Gallery")!;
        // The texts take the font loaded from the content, and the step that follows runs a frame
        // with it before anything is drawn.
        foreach (var t in gallery.GetComponentsInChildren<Dunmoor.Engine.UI.Text>()) t.Font = font;
        host.Step();

        var draws = host.Draw().Commands;
        Assert.Equal(DrawKind.Clear, draws[0].Kind);
        Assert.Contains(draws, c => c.Kind == DrawKind.Glyphs && c.Glyphs!.Any(g => g.Text == "G"));
        Assert.Contains(draws, c => c.Kind == DrawKind.Glyphs && c.Clip != null);

        // the bar is filled to 60 %: its fill quad ends 60 % along the back
        var back = gallery.Transform.Find("BarBack")!.SceneObject.UIRect!.WorldRect;
        // The fill is recognised by its colour alone, so another quad of this red drawn earlier
        // would be taken for it. With a back 200 wide starting at 100, the right edge belongs at
        // 220.
        var fill = draws.First(c => c.Kind == DrawKind.Quad && c.Color == Hex("#E03030"));
        Assert.Equal(back.XMin + back.Width * 0.6f, fill.Corners[2].X, 1);

        // the scroll content was sized by its fitter from the rows
        var rows = gallery.Transform.Find("ScrollView/Viewport/Content")!.SceneObject.UIRect!;
        // Padding of 16 at both ends, 12 rows of 70 and 11 gaps of 6 make 32 + 840 + 66 = 938.
        Assert.Equal(16 * 2 + 12 * 70 + 11 * 6, rows.Rect.Height, 1);

        // the tutorial badge is drawn last, above the UI
        var badgeText = draws.Last(c => c.Kind == DrawKind.Glyphs);
        Assert.Equal("T", badgeText.Glyphs![0].Text);

        var button = gallery.Transform.Find("Button")!.SceneObject.UIRect!.WorldRect;
        // Press and release each get their own frame, so the host sees the pointer down before it
        // sees it up.
        host.Pointer(button.Center, true);
        host.Step();
        host.Pointer(button.Center, false);
        host.Step();
        var counter = gallery.Transform.Find("Counter")!.SceneObject;
        Assert.Equal(1, counter.GetComponent<GalleryCounter>()!.Count);
        Assert.Equal("Clicks: 1", counter.GetComponent<Dunmoor.Engine.UI.Text>()!.Value);
    }

    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new FormatException(hex);
}

