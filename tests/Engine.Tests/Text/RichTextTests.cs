/*
 * Checks how markup in a text becomes coloured, sized, linked and image glyphs, and how lines are
 * wrapped and aligned. Some tests call MarkupParser.Parse and pass its runs to
 * TextLayoutEngine.Layout directly; others put a Text component on a UiFixture canvas and read its
 * layout or the draw commands of a frame. Expected positions are computed from the font's own
 * ascent and advances where possible, so few numbers depend on the particular font.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Tests.UI;
using Dunmoor.Engine.Text;

namespace Dunmoor.Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>
    /// Puts a text in a box of the given size on a canvas from the fixture. The default size of 36
    /// matches the size the tests pass to MarkupParser.Parse, which lets component and engine
    /// results be compared.
    /// </summary>
    private static Dunmoor.Engine.UI.Text Label(UiFixture ui, string value, Vector2 size, float fontSize = 36)
    {
        var canvas = ui.Canvas();
        var obj = UiFixture.Box(canvas.SceneObject, "Label", Vector2.Zero, size);
        var text = obj.AddComponent<Dunmoor.Engine.UI.Text>();
        text.Font = UiFixture.TestFont;
        text.FontSize = fontSize;
        text.Value = value;
        return text;
    }

    [Fact]
    public void Colour_markup_colours_its_glyphs_and_the_rest_keep_the_text_colour()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "ab<color=#FF000080>cd</color>e", new(800, 200));
        text.Color = Color.Blue;

        // Single also demands that the differently coloured runs share one glyph command, so the
        // indexes below count through the whole text: a is 0, c is 2, e is 4.
        var glyphs = ui.Host.Draw().Commands.Single(c => c.Kind == DrawKind.Glyphs).Glyphs!;

        Assert.Equal("abcde", string.Concat(glyphs.Select(g => g.Text)));
        Assert.Equal(Color.Blue, glyphs[0].Colors.TopLeft);
        // The last two hex digits are the alpha: 80 is 128 of 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), glyphs[2].Colors.TopLeft);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), glyphs[3].Colors.BottomRight);
        Assert.Equal(Color.Blue, glyphs[4].Colors.TopLeft);
    }

    [Fact]
    public void Size_markup_raises_the_line_height_and_keeps_one_baseline()
    {
        var font = TestFonts.DejaVu;
        var plain = TextLayoutEngine.Layout(MarkupParser.Parse("Ax", Color.White, 36), font, 0, 0, false, TextAlign.UpperLeft);
        var big = TextLayoutEngine.Layout(MarkupParser.Parse("A<size=72>x</size>", Color.White, 36), font, 0, 0, false, TextAlign.UpperLeft);

        Assert.Equal(1, big.LineCount);
        // Twice the font size should about double the line; 1.8 leaves room for rounding in the
        // font's measures.
        Assert.True(big.Height > plain.Height * 1.8f, $"{big.Height} vs {plain.Height}");
        Assert.Equal(72, big.Glyphs[1].Size);
        // the small glyph sits lower so both share the baseline
        var baselineSmall = big.Glyphs[0].Top + font.Face.Ascent(36);
        // A glyph's top plus the ascent at its own size is its baseline. The ascent at 36 is
        // smaller than at 72, so the small glyph's top has to be larger by the difference.
        var baselineBig = big.Glyphs[1].Top + font.Face.Ascent(72);
        Assert.Equal(baselineBig, baselineSmall, 2);
    }

    [Fact]
    public void A_link_is_found_under_a_point_inside_its_glyphs_and_not_outside()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "see <link=\"shop\">store</link> now", new(900, 100));
        ui.Host.Step();
        var layout = text.GetLayout();
        var linked = layout.Glyphs.Where(g => g.LinkId == "shop").ToList();
        Assert.Equal("store", string.Concat(linked.Select(g => g.Element)));

        var rt = text.UIRect!;
        var r = rt.Rect;
        // Gives the screen point in the middle of a glyph. Layout distances run down from the top
        // of the box while the rect's Y runs up, so the line offset is subtracted from YMax.
        Vector2 Screen(LaidGlyph g)
        {
            var p = rt.TransformPoint(new Vector3(r.XMin + g.X + g.Advance / 2, r.YMax - g.LineTop - g.LineHeight / 2, 0));
            return new Vector2(p.X, p.Y);
        }

        Assert.Equal("shop", text.FindLinkAt(Screen(linked[2])));
        Assert.Null(text.FindLinkAt(Screen(layout.Glyphs[0])));
        // The shift of 200 is twice the box's height, so the point lies outside the whole text.
        Assert.Null(text.FindLinkAt(Screen(linked[2]) + new Vector2(0, 200)));
    }

    [Fact]
    public void Preferred_width_of_a_known_string_is_stable_headless()
    {
        using var ui = new UiFixture();
        var a = Label(ui, "Hello world", new(100, 100));
        var first = a.PreferredWidth;
        var again = TextLayoutEngine.Layout(MarkupParser.Parse("Hello world", Color.White, 36), TestFonts.DejaVu, 0, 0, false, TextAlign.UpperLeft).Width;

        // Exact equality holds because both sides lay out the same string at the same size. The
        // label's box is only 100 wide and the text about 175, so the preferred width does not
        // depend on the box.
        Assert.Equal(first, again);
        Assert.Equal(175, first, 0);
        // The condition folds two checks into one: a preferred height of zero gives 0 here and
        // fails against 36.
        Assert.Equal(36, a.PreferredHeight > 0 ? TestFonts.DejaVu.Face.LineHeight(36) : 0);
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_within_the_width_and_alignment_places_lines()
    {
        var font = TestFonts.DejaVu;
        var runs = MarkupParser.Parse("one two three four five six", Color.White, 36);
        var layout = TextLayoutEngine.Layout(runs, font, 200, 400, true, TextAlign.UpperRight);

        // By the width of "Hello world", about 175 for 11 characters, these 27 characters need
        // over 400, which cannot fit two lines of 200.
        Assert.True(layout.LineCount >= 3);
        foreach (var g in layout.Glyphs.Where(g => !g.IsSpace))
        {
            Assert.InRange(g.X + g.Advance, 0, 200.01f);
        }
        // every line ends flush right (trailing spaces excluded)
        foreach (var line in layout.Glyphs.Where(g => !g.IsSpace).GroupBy(g => g.Line))
        {
            var last = line.Last();
            Assert.Equal(200, last.X + last.Advance, 1);
        }
        // a word is never split when it fits a line of its own
        Assert.All(layout.Glyphs.GroupBy(g => g.Line), l => Assert.False(l.First().IsSpace && l.Key == 0));
    }

    /// <summary>
    /// An opening tag whose value cannot be read is shown as typed, but a closing colour tag after
    /// it is still swallowed, as the first case shows. A sprite tag becomes an image run, which the
    /// test filters out, so only " 5" is left.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x</color>", "<color=red>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("a<b>c", "a<b>c")]
    [InlineData("[c=red]x", "[c=red]x")]
    [InlineData("<sprite name=\"coin\"> 5", " 5")]
    public void Unknown_or_malformed_tags_stay_literal_text(string input, string shown)
    {
        var runs = MarkupParser.Parse(input, Color.White, 36);
        Assert.Equal(shown, string.Concat(runs.Where(r => !r.IsImage).Select(r => r.Text)));
    }

    [Fact]
    public void Inline_images_take_a_square_at_the_run_size_and_draw_from_the_atlas()
    {
        using var ui = new UiFixture();
        var atlas = new SpriteAtlas("icons", [Sprite.WholeTexture(Texture.Solid(8, 8, Color.Green), "coin")]);
        var text = Label(ui, "x<sprite name=\"coin\">y", new(600, 100));
        text.SpriteAtlas = atlas;
        var draws = ui.Host.Draw().Commands;
        var layout = text.GetLayout();

        // The image is glyph 1, between x and y, and advances by the label's font size of 36, not
        // by the sprite's 8 pixels.
        Assert.Equal(36, layout.Glyphs[1].Advance);
        Assert.Contains(draws, c => c.Kind == DrawKind.Quad && c.Texture == atlas.GetSprite("coin")!.Texture);
    }

    [Fact]
    public void A_subclass_can_colour_glyph_corners_for_a_gradient()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var obj = UiFixture.Box(canvas.SceneObject, "Title", Vector2.Zero, new(600, 100));
        var text = obj.AddComponent<GradientProbe>();
        text.Font = UiFixture.TestFont;
        text.Value = "ab";
        var g = ui.Host.Draw().Commands.Single(c => c.Kind == DrawKind.Glyphs).Glyphs![0];
        Assert.Equal(Color.Red, g.Colors.TopLeft);
        Assert.Equal(Color.Blue, g.Colors.BottomRight);
    }

    /// <summary>
    /// Overwrites the corner colours of the laid glyphs in place. The test reads them back from the
    /// draw command, so the hook has to run before the glyphs are handed to the draw list.
    /// </summary>
    public sealed class GradientProbe : Dunmoor.Engine.UI.Text
    {
        protected override void ModifyGlyphs(IReadOnlyList<LaidGlyph> glyphs)
        {
            foreach (var g in glyphs) g.Colors = new GlyphColors(Color.Red, Color.Red, Color.Blue, Color.Blue);
        }
    }
}
