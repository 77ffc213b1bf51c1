using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Drawing;

/// <summary>Texts a world text laid out ahead are shown and drawn later without allocating, and look as a new text shows them.</summary>
public class WorldTextPrepareTests
{
    // A bubble's kind of lines: new characters, lengths and line counts, a forced break and wrapped lines.
    private static readonly string[] Lines =
    [
        "Nobody leaves the cave!",
        "The ruins will be your grave, wanderer!",
        "Feel my wrath!",
        "Two\nlines, quickly (and 42 more)?",
        "Zyx!",
    ];

    private static WorldText Bubble(string name)
    {
        var t = new SceneObject(name).AddComponent<WorldText>();
        t.Font = TestFonts.DejaVu;
        t.FontSize = 0.37f;
        t.Size = new Vector2(2.9f, 0);
        return t;
    }

    private static List<(string, float, float, float, float, float, int)> Glyphs(WorldText t)
    {
        var laid = t.GetLayout().Glyphs;
        var all = new List<(string, float, float, float, float, float, int)>();
        for (var i = 0; i < laid.Count; i++)
        {
            var g = laid[i];
            all.Add((g.Element, g.X, g.Top, g.Advance, g.Size, g.LineHeight, g.Line));
        }
        return all;
    }

    [Fact]
    public void Lines_laid_out_ahead_are_shown_and_drawn_without_allocating_and_with_the_glyphs_of_a_new_text()
    {
        using var host = new HeadlessHost();
        var bubble = Bubble("bubble");
        // What is shown stays shown through the preparation.
        bubble.Value = "Ok";
        bubble.Prepare(Array.ConvertAll(Lines, l => new string(l.AsSpan())));
        // A second bubble prepared with the same lines says the same line in the same frame: two arrays of a count.
        var other = Bubble("other");
        other.Value = "Ok";
        other.Prepare(Lines);
        Assert.Equal(["O", "k"], Glyphs(bubble).ConvertAll(g => g.Item1));
        // The frame after the preparation clears its draw list, which rents arrays of the prepared lines' glyph counts,
        // and draws what both show.
        var list = new DrawList();
        Func<Vector3, Vector2> toScreen = p => new Vector2(p.X, p.Y) * 100;
        list.Clear();
        bubble.Draw(list, toScreen);
        other.Draw(list, toScreen);
        var heights = new float[Lines.Length];
        void Show(string line, int i)
        {
            // As a bubble shows a line: the text set, its height read, the box resized to it, then drawn.
            bubble.Value = line;
            var h = bubble.PreferredHeight;
            bubble.Size = new Vector2(bubble.Size.X, h);
            heights[i] = bubble.PreferredHeight;
            other.Value = line;
            list.Clear();
            bubble.Draw(list, toScreen);
            other.Draw(list, toScreen);
            bubble.Size = new Vector2(bubble.Size.X, 0);
        }
        var shown = Array.ConvertAll(Lines, l => new string(l.AsSpan()));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < shown.Length; i++) Show(shown[i], i);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        for (var i = 0; i < Lines.Length; i++)
        {
            bubble.Value = Lines[i];
            var fresh = Bubble("fresh");
            fresh.Value = Lines[i];
            Assert.Equal(Glyphs(fresh), Glyphs(bubble));
            Assert.Equal(fresh.PreferredHeight, heights[i]);
        }
        // The long lines wrap in the box, so the kept glyphs are placed on lines other than the first too.
        bubble.Value = Lines[3];
        Assert.True(bubble.GetLayout().LineCount > 2);
    }
}
