/*
 * Measures the bytes allocated when WorldText and the UI Text component lay out one new text after
 * another. Each test runs its cycle as a warm-up, prepares whatever the measured cycle needs, then
 * reads the thread's allocation counter before and after that cycle and expects no difference.
 * Further asserts compare line counts, glyph positions and the layout's version, so that reused
 * buffers are shown to hold the right result as well.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tests.UI;

namespace Dunmoor.Engine.Tests.Text;

/// <summary>Laying out a new text of a size seen before reuses the text's kept buffers and makes nothing.</summary>
public class TextLayoutReuseTests
{
    // Lines of a speech bubble's kind: new strings, each shorter than the longest laid out in the warm-up.
    private static readonly string[] Lines =
    [
        "The wolves are coming from the east!",
        "Hold the line, comrades.",
        "I need a better sword...",
        "Gold! More gold!",
        "Watch out, a boss approaches.",
        "Two\nlines of text",
    ];

    /// <summary>
    /// Builds equal strings that are separate objects, as text made at run time would be.
    /// Neighbouring lines differ, also from the last back to the first, so each assignment in a
    /// cycle is a real change of text.
    /// </summary>
    private static string[] Copies() => Array.ConvertAll(Lines, l => new string(l.AsSpan()));

    [Fact]
    public void A_world_text_lays_out_a_series_of_new_texts_without_allocating()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("bubble").AddComponent<WorldText>();
        t.Font = TestFonts.DejaVu;
        t.FontSize = 0.3f;
        t.Size = new Vector2(3, 0);
        var list = new DrawList();
        void Cycle(string[] texts)
        {
            foreach (var line in texts)
            {
                // As a bubble shows one: the text set, its height read, its box resized, then drawn.
                t.Value = line;
                var h = t.PreferredHeight;
                t.Size = new Vector2(t.Size.X, h);
                list.Clear();
                // The projection captures nothing, so its delegate is created once and then
                // reused, and adds no bytes to the measured cycle.
                t.Draw(list, p => new Vector2(p.X, p.Y) * 100);
                // The height returns to 0 so the next line is measured from the same state as the
                // first.
                t.Size = new Vector2(t.Size.X, 0);
            }
        }
        Cycle(Copies());
        Cycle(Copies());
        // Made before the counter is read, because the copies themselves allocate.
        var texts = Copies();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(texts);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        t.Value = Lines[^1];
        // The line break in the last text gives two lines, which shows that the layout is still
        // correct after the buffers were reused.
        Assert.Equal(2, t.GetLayout().LineCount);
    }

    [Fact]
    public void A_ui_text_lays_out_a_series_of_new_texts_without_allocating()
    {
        using var ui = new UiFixture();
        var obj = UiFixture.Box(ui.Canvas().SceneObject, "Label", Vector2.Zero, new Vector2(400, 200));
        var t = obj.AddComponent<Dunmoor.Engine.UI.Text>();
        t.Font = UiFixture.TestFont;
        void Cycle(string[] texts)
        {
            foreach (var line in texts)
            {
                t.Value = line;
                // Width and height are both read, so neither measurement may allocate.
                _ = t.PreferredWidth;
                _ = t.PreferredHeight;
            }
        }
        Cycle(Copies());
        var texts = Copies();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(texts);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
    }

    [Fact]
    public void A_ui_text_set_from_characters_lays_out_what_the_string_would_without_allocating()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas().SceneObject;
        Dunmoor.Engine.UI.Text Label(string name)
        {
            var t = UiFixture.Box(canvas, name, Vector2.Zero, new Vector2(400, 200)).AddComponent<Dunmoor.Engine.UI.Text>();
            t.Font = UiFixture.TestFont;
            return t;
        }
        var fromChars = Label("Counter");
        var fromString = Label("Reference");
        // One buffer serves every value: TryFormat writes the digits into it and no string is
        // made. Sixteen characters are ample for the five digits used here.
        var buffer = new char[16];
        void Show(int value)
        {
            value.TryFormat(buffer, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
            fromChars.SetChars(buffer.AsSpan(0, length));
            _ = fromChars.PreferredWidth;
            _ = fromChars.GetLayout();
        }
        for (var v = 0; v < 50; v++) Show(10_000 + v);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The values rise by 7 from 98000, and the last is v = 497, which leaves the 98497 that
        // the asserts below expect.
        for (var v = 0; v < 500; v += 7) Show(98_000 + v);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // A copy shows the characters, not the string they replaced.
        var copy = SceneObject.Instantiate(fromChars.SceneObject, canvas.Transform).GetComponent<Dunmoor.Engine.UI.Text>()!;
        Assert.Equal("98497", copy.Value);
        fromString.Value = "98497";
        // Both labels have the same font and box size, so any difference would come from the way
        // the text was set.
        Assert.Equal(fromString.PreferredWidth, fromChars.PreferredWidth);
        Assert.Equal(Elements(fromString), Elements(fromChars));
        // Reading the text makes its string once; a string equal to it changes nothing.
        Assert.Equal("98497", fromChars.Value);
        var version = fromChars.GetLayout().Version;
        fromChars.Value = new string("98497".AsSpan());
        fromChars.SetChars("98497");
        // An equal text, whether given as a string or as characters, must keep the existing
        // layout, which the unchanged version shows.
        Assert.Equal(version, fromChars.GetLayout().Version);
        fromChars.SetChars("1<b>2");
        // Value returns the characters as given, with the tag still in them.
        Assert.Equal("1<b>2", fromChars.Value);
    }

    /// <summary>
    /// Describes a layout as element and position of each glyph, so one string comparison covers
    /// both. The check for glyphs keeps two empty layouts from passing as equal.
    /// </summary>
    private static string Elements(Dunmoor.Engine.UI.Text t)
    {
        var laid = t.GetLayout();
        Assert.NotEmpty(laid.Glyphs);
        return string.Join("|", laid.Glyphs.Select(g => $"{g.Element}@{g.X},{g.Top}"));
    }
}
