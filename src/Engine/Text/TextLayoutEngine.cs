/*
 * Places text in three passes: Items cuts the runs into measured text elements, BreakLines groups
 * them into index ranges, and Fill measures each line and then positions its glyphs. Measuring
 * comes first because vertical alignment needs the total height, and horizontal alignment may need
 * the widest line, before any glyph can be placed. LayoutInto wraps these passes, emptying the
 * target layout and lending out the thread's buffers; Layout does the same for a new layout.
 */
using System.Globalization;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Text;

/// <summary>
/// Lays out runs in a rectangle: word wrap at spaces (a word longer than the width breaks between
/// characters), forced breaks at '\n', lines of mixed sizes sharing one baseline, and alignment.
/// </summary>
public static class TextLayoutEngine
{
    /// <summary>
    /// One text element, image or line break with its run's style; lines are ranges of indexes into
    /// the list of these.
    /// </summary>
    private struct Item
    {
        public string Element;
        public TextRun Run;
        public float Advance;
        public bool Space;
        public bool Newline;
    }

    /// <summary>Buffers of one thread's layouts, kept between calls.</summary>
    private sealed class Scratch
    {
        public readonly List<Item> Items = new();
        public readonly List<(int Start, int End)> Lines = new();
        public readonly List<(float Width, float Ascent, float Height)> Metrics = new();
    }

    /// <summary>
    /// Each thread starts with null here, so LayoutInto makes the buffers on a thread's first
    /// layout instead of an initializer, which would run for one thread only.
    /// </summary>
    [ThreadStatic] private static Scratch? scratch;

    public static TextLayout Layout(IReadOnlyList<TextRun> runs, Font font, float width, float height, bool wrap,
        TextAlign align, float lineSpacing = 1f, float baseSize = 0f)
    {
        var layout = new TextLayout();
        LayoutInto(layout, runs, font, width, height, wrap, align, lineSpacing, baseSize);
        // Both counts are tested because text of line breaks alone has no glyphs but does have
        // lines: "\n" gives two, and their height must be kept.
        return layout.Glyphs.Count == 0 && layout.LineCount == 0 ? TextLayout.Empty : layout;
    }

    /// <summary>Lays the runs out into an existing layout, reusing its glyph objects; a steady relayout allocates nothing.</summary>
    public static void LayoutInto(TextLayout layout, IReadOnlyList<TextRun> runs, Font font, float width, float height, bool wrap,
        TextAlign align, float lineSpacing = 1f, float baseSize = 0f)
    {
        var buffers = scratch ?? new Scratch();
        scratch = null; // a layout inside a layout (never expected) gets buffers of its own
        try
        {
            layout.Begin();
            Fill(layout, buffers, runs, font, width, height, wrap, align, lineSpacing, baseSize);
        }
        finally
        {
            // Clearing keeps the lists' capacity for the next call but lets go of the runs and
            // strings. It runs on an exception too, so the next layout never starts with leftover
            // items.
            buffers.Items.Clear();
            buffers.Lines.Clear();
            buffers.Metrics.Clear();
            scratch = buffers;
        }
    }

    private static void Fill(TextLayout layout, Scratch buffers, IReadOnlyList<TextRun> runs, Font font, float width, float height,
        bool wrap, TextAlign align, float lineSpacing, float baseSize)
    {
        var face = font.Face;
        var items = buffers.Items;
        Items(runs, face, items);
        // The layout keeps the zero size and zero lines that Begin gave it.
        if (items.Count == 0) return;
        // Without a positive width there is nothing to wrap against, so only '\n' breaks lines.
        if (width <= 0) wrap = false;

        var lines = buffers.Lines;
        BreakLines(items, width, wrap, lines);
        var fallbackSize = baseSize > 0 ? baseSize : runs.Count > 0 ? runs[0].Size : 1;
        var metrics = buffers.Metrics;
        float total = 0, widest = 0;
        foreach (var (start, end) in lines)
        {
            float ascent = 0, descent = 0, w = 0;
            // Trailing spaces and the line break do not count towards the width, so they cannot
            // push centred or right-aligned text aside. On a blank line last ends at start - 1 and
            // the width stays 0.
            var last = end - 1;
            while (last >= start && (items[last].Space || items[last].Newline)) last--;
            for (var i = start; i < end; i++)
            {
                var it = items[i];
                if (i <= last) w += it.Advance;
                var a = face.Ascent(it.Run.Size);
                // Ascent and descent are maximised separately so that mixed sizes share a
                // baseline: with ascents 16 and 32 and descents 4 and 8, the line is 40 high with
                // its baseline 32 below its top.
                ascent = MathF.Max(ascent, a);
                descent = MathF.Max(descent, face.LineHeight(it.Run.Size) - a);
            }
            // Only the last line can be empty, after a final '\n'. It has no item to take a height
            // from, so the base size, or else the first run's size, gives it one.
            if (end == start)
            {
                ascent = face.Ascent(fallbackSize);
                descent = face.LineHeight(fallbackSize) - ascent;
            }
            // The ascent stays unscaled, so extra line spacing falls below the baseline.
            var h = (ascent + descent) * lineSpacing;
            metrics.Add((w, ascent, h));
            total += h;
            widest = MathF.Max(widest, w);
        }

        var (ax, ay) = Fractions(align);
        // With no width given, lines are aligned against the widest of them.
        var boxWidth = wrap || width > 0 ? width : widest;
        // Without a height the text starts at 0 whatever the alignment. Text taller than its box
        // gets a negative top: 60 in a box of 40, centred, starts at -10.
        var top = height > 0 ? (height - total) * ay : 0;
        for (var li = 0; li < lines.Count; li++)
        {
            var (w, ascent, h) = metrics[li];
            var x = (boxWidth - w) * ax;
            for (var i = lines[li].Start; i < lines[li].End; i++)
            {
                var it = items[i];
                if (it.Newline) continue;
                var color = it.Run.Color;
                // The glyph may be a reused one still holding its old values, so every settable
                // property has to be assigned here; a property added to LaidGlyph needs a line
                // too.
                var g = layout.NextGlyph();
                g.Element = it.Element;
                g.X = x;
                // Lowers smaller glyphs to the shared baseline: an ascent of 16 in a line with
                // ascent 32 starts 16 below the line's top.
                g.Top = top + ascent - face.Ascent(it.Run.Size);
                g.Advance = it.Advance;
                g.Size = it.Run.Size;
                g.LineTop = top;
                g.LineHeight = h;
                g.Line = li;
                g.LinkId = it.Run.LinkId;
                g.SpriteName = it.Run.SpriteName;
                g.IsSpace = it.Space;
                g.BaseColor = color;
                g.Colors = new GlyphColors(color);
                x += it.Advance;
            }
            top += h;
        }
        layout.End(widest, total, lines.Count);
    }

    /// <summary>Horizontal and vertical placement fractions (0 left/top, 1 right/bottom).</summary>
    public static (float X, float Y) Fractions(TextAlign align) => align switch
    {
        TextAlign.UpperLeft => (0, 0),
        TextAlign.UpperCenter => (0.5f, 0),
        TextAlign.UpperRight => (1, 0),
        TextAlign.MiddleLeft => (0, 0.5f),
        TextAlign.MiddleCenter => (0.5f, 0.5f),
        TextAlign.MiddleRight => (1, 0.5f),
        TextAlign.LowerLeft => (0, 1),
        TextAlign.LowerCenter => (0.5f, 1),
        _ => (1, 1),
    };

    private static void Items(IReadOnlyList<TextRun> runs, FontFace face, List<Item> items)
    {
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.IsImage)
            {
                // An image is as wide as its run's size and is no space, so it wraps like a
                // character.
                items.Add(new Item { Element = "\uFFFC", Run = run, Advance = run.Size });
                continue;
            }
            var rest = run.Chars;
            while (rest.Length > 0)
            {
                // Elements are found within one run, so a cluster never spans two styles. "\r\n"
                // comes back as one element and makes one line break.
                var length = StringInfo.GetNextTextElementLength(rest);
                var element = rest[..length];
                rest = rest[length..];
                var newline = element is "\n" or "\r\n";
                var tab = element is "\t";
                var space = tab || element is " ";
                var s = newline ? "\n" : ElementStrings.Get(element);
                // A tab is a space four times as wide, not a jump to a tab stop, and a line may
                // break after it.
                items.Add(new Item
                {
                    Element = s,
                    Run = run,
                    Newline = newline,
                    Space = space,
                    Advance = newline ? 0 : tab ? face.Advance(" ", run.Size) * 4 : face.Advance(s, run.Size),
                });
            }
        }
    }

    /// <summary>Splits the items into lines, as ranges [start, end) of the item list.</summary>
    private static void BreakLines(List<Item> items, float width, bool wrap, List<(int Start, int End)> lines)
    {
        var lineStart = 0;
        float lineWidth = 0;
        var lastBreak = -1; // item index after which a break may go (a space) in the current line
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Newline)
            {
                // The break belongs to the line it ends, so a blank line between two others takes
                // its height from that item's run.
                lines.Add((lineStart, i + 1));
                lineStart = i + 1;
                lineWidth = 0;
                lastBreak = -1;
                continue;
            }
            // A space never starts a new line; it may run past the width and stays at the end of
            // its line.
            if (it.Space)
            {
                lineWidth += it.Advance;
                lastBreak = i;
                continue;
            }
            // Something with ink must already be on the line, so leading spaces alone never force
            // a break and an item wider than the box is still placed. The 0.01 absorbs rounding in
            // the summed advances. With width 50 and advances of 10, "ab cdefgh" becomes "ab ",
            // "cdefg" and "h".
            if (wrap && i > lineStart && lineWidth + it.Advance > width + 0.01f && HasInk(items, lineStart, i))
            {
                // Words after the last space move to the next line; a word alone on its line breaks here.
                var carried = lastBreak >= 0 ? lastBreak + 1 : i;
                lines.Add((lineStart, carried));
                lineStart = carried;
                lineWidth = 0;
                for (var c = carried; c < i; c++) lineWidth += items[c].Advance;
                lastBreak = -1;
                // The carried items can still be too wide: at width 50, a space, an image of 60
                // and a letter first break after the space, then again here between image and
                // letter.
                if (i > lineStart && lineWidth + it.Advance > width + 0.01f)
                {
                    lines.Add((lineStart, i));
                    lineStart = i;
                    lineWidth = 0;
                }
            }
            lineWidth += it.Advance;
        }
        // Closes the last line, which is empty when the text ends in '\n'.
        lines.Add((lineStart, items.Count));
    }

    /// <summary>
    /// The range lies within one line, after any line break, so testing for spaces is enough.
    /// </summary>
    private static bool HasInk(List<Item> items, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (!items[i].Space) return true;
        }
        return false;
    }
}
