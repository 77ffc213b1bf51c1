/*
 * Compares a world text filled through SetChars with one given the same string through Value, and
 * checks that refilling and drawing it allocates nothing. The tests read the laid-out glyphs
 * through the Glyphs helper, which asks the text for its current layout. SetChars and Value
 * replace each other's content, so the last one called decides what is shown.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Drawing;

/// <summary>A world text shown from characters looks exactly as it does from the equal string.</summary>
public class WorldTextCharsTests
{
    private static WorldText NewText()
    {
        var t = new SceneObject("number").AddComponent<WorldText>();
        t.Font = TestFonts.DejaVu;
        t.FontSize = 0.4f;
        return t;
    }

    /// <summary>
    /// Copies the glyphs into tuples, which compare by value, so two lists are equal when their
    /// contents match. The copy also stays as it was when the text is laid out again.
    /// </summary>
    private static List<(string, float, float, float, float, float)> Glyphs(WorldText t)
    {
        var laid = t.GetLayout().Glyphs;
        var all = new List<(string, float, float, float, float, float)>();
        for (var i = 0; i < laid.Count; i++) all.Add((laid[i].Element, laid[i].X, laid[i].Top, laid[i].Advance, laid[i].Size, laid[i].LineHeight));
        return all;
    }

    [Theory]
    [InlineData("1242")]
    [InlineData("1.23D")]
    [InlineData("-3B")]
    [InlineData("0.5")]
    [InlineData("<color=#ff0000>99</color>ZZ")]
    public void Characters_lay_out_the_same_glyphs_as_the_equal_string(string shown)
    {
        using var host = new HeadlessHost();
        var fromString = NewText();
        fromString.Value = shown;
        var fromChars = NewText();
        fromChars.SetChars(shown.AsSpan());

        Assert.NotEmpty(Glyphs(fromString));
        Assert.Equal(Glyphs(fromString), Glyphs(fromChars));
        Assert.Equal((fromString.PreferredWidth, fromString.PreferredHeight), (fromChars.PreferredWidth, fromChars.PreferredHeight));
        // Value gives back the characters set through SetChars, markup included.
        Assert.Equal(shown, fromChars.Value);
    }

    [Fact]
    public void New_characters_of_the_same_length_are_laid_out_again_and_a_later_string_replaces_them()
    {
        using var host = new HeadlessHost();
        var t = NewText();
        t.SetChars("11");
        Assert.Equal("1", Glyphs(t)[0].Item1);
        // Same length as before but other digits: a layout check based on length alone would keep
        // showing "11".
        t.SetChars("47");
        Assert.Equal(["4", "7"], Glyphs(t).ConvertAll(g => g.Item1));

        t.Value = "11";
        Assert.Equal(["1", "1"], Glyphs(t).ConvertAll(g => g.Item1));
        t.SetChars("");
        Assert.Empty(Glyphs(t));
        Assert.Equal(string.Empty, t.Value);
    }

    [Fact]
    public void New_characters_are_laid_out_and_drawn_without_allocating()
    {
        using var host = new HeadlessHost();
        var t = NewText();
        var list = new DrawList();
        void Show(string shown)
        {
            t.SetChars(shown);
            list.Clear();
            // The lambda captures nothing, so its delegate is made once, during the warm-up calls.
            t.Draw(list, p => new Vector2(p.X, p.Y) * 100);
        }
        // Every character shown below, and texts of each length (the glyph arrays drawn are rented by length).
        foreach (var shown in (string[])["1234567890", "-0.5ABCD", "1242", "1.5AB", "-3B"]) Show(shown);
        // Each has a length (4, 5 or 3) and characters already shown in the warm-up, but none was
        // shown as a whole. The count thus covers a fresh layout without first-time glyphs or
        // array sizes.
        string[] next = ["9876", "7.25C", "-8D"];

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shown in next) Show(shown);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
    }
}
