using System.Globalization;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Text;

/// <summary>
/// Lays out runs in a rectangle: word wrap at spaces (a word longer than the width breaks between
/// characters), forced breaks at '\n', lines of mixed sizes sharing one baseline, and alignment.
/// </summary>
public static class TextLayoutEngine
{
    private struct Item
    {
        public string Element;
        public TextRun Run;
        public float Advance;
        public bool Space;
        public bool Newline;
    }

    public static TextLayout Layout(IReadOnlyList<TextRun> runs, Font font, float width, float height, bool wrap,
        TextAlign align, float lineSpacing = 1f, float baseSize = 0f)
    {
        var face = font.Face;
        var items = Items(runs, face);
        if (items.Count == 0) return TextLayout.Empty;
        if (width <= 0) wrap = false;

        var lines = BreakLines(items, width, wrap);
        var fallbackSize = baseSize > 0 ? baseSize : runs.Count > 0 ? runs[0].Size : 1;
        var metrics = new List<(float Width, float Ascent, float Height)>(lines.Count);
        float total = 0, widest = 0;
        foreach (var line in lines)
        {
            float ascent = 0, descent = 0, w = 0;
            var last = line.Count - 1;
            while (last >= 0 && (line[last].Space || line[last].Newline)) last--;
            for (var i = 0; i < line.Count; i++)
            {
                var it = line[i];
                if (i <= last) w += it.Advance;
                var a = face.Ascent(it.Run.Size);
                ascent = MathF.Max(ascent, a);
                descent = MathF.Max(descent, face.LineHeight(it.Run.Size) - a);
            }
            if (line.Count == 0)
            {
                ascent = face.Ascent(fallbackSize);
                descent = face.LineHeight(fallbackSize) - ascent;
            }
            var h = (ascent + descent) * lineSpacing;
            metrics.Add((w, ascent, h));
            total += h;
            widest = MathF.Max(widest, w);
        }

        var (ax, ay) = Fractions(align);
        var boxWidth = wrap || width > 0 ? width : widest;
        var top = height > 0 ? (height - total) * ay : 0;
        var glyphs = new List<LaidGlyph>();
        for (var li = 0; li < lines.Count; li++)
        {
            var (w, ascent, h) = metrics[li];
            var x = (boxWidth - w) * ax;
            foreach (var it in lines[li])
            {
                if (it.Newline) continue;
                var color = it.Run.Color;
                glyphs.Add(new LaidGlyph
                {
                    Element = it.Element,
                    X = x,
                    Top = top + ascent - face.Ascent(it.Run.Size),
                    Advance = it.Advance,
                    Size = it.Run.Size,
                    LineTop = top,
                    LineHeight = h,
                    Line = li,
                    LinkId = it.Run.LinkId,
                    SpriteName = it.Run.SpriteName,
                    IsSpace = it.Space,
                    BaseColor = color,
                    Colors = new GlyphColors(color),
                });
                x += it.Advance;
            }
            top += h;
        }
        return new TextLayout(glyphs, widest, total, lines.Count);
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

    private static List<Item> Items(IReadOnlyList<TextRun> runs, FontFace face)
    {
        var items = new List<Item>();
        foreach (var run in runs)
        {
            if (run.IsImage)
            {
                items.Add(new Item { Element = "\uFFFC", Run = run, Advance = run.Size });
                continue;
            }
            var e = StringInfo.GetTextElementEnumerator(run.Text.Replace("\r\n", "\n"));
            while (e.MoveNext())
            {
                var s = e.GetTextElement();
                var newline = s == "\n";
                var space = s == " " || s == "\t";
                items.Add(new Item
                {
                    Element = s,
                    Run = run,
                    Newline = newline,
                    Space = space,
                    Advance = newline ? 0 : face.Advance(s == "\t" ? " " : s, run.Size) * (s == "\t" ? 4 : 1),
                });
            }
        }
        return items;
    }

    private static List<List<Item>> BreakLines(List<Item> items, float width, bool wrap)
    {
        var lines = new List<List<Item>>();
        var line = new List<Item>();
        float lineWidth = 0;
        var lastBreak = -1; // index in line after which a break may go (a space)
        foreach (var it in items)
        {
            if (it.Newline)
            {
                line.Add(it);
                lines.Add(line);
                line = new List<Item>();
                lineWidth = 0;
                lastBreak = -1;
                continue;
            }
            if (it.Space)
            {
                line.Add(it);
                lineWidth += it.Advance;
                lastBreak = line.Count - 1;
                continue;
            }
            if (wrap && line.Count > 0 && lineWidth + it.Advance > width + 0.01f && HasInk(line))
            {
                List<Item> carried;
                if (lastBreak >= 0)
                {
                    carried = line.GetRange(lastBreak + 1, line.Count - lastBreak - 1);
                    line.RemoveRange(lastBreak + 1, line.Count - lastBreak - 1);
                }
                else carried = new List<Item>();
                lines.Add(line);
                line = carried;
                lineWidth = carried.Sum(c => c.Advance);
                lastBreak = -1;
                if (line.Count > 0 && lineWidth + it.Advance > width + 0.01f)
                {
                    lines.Add(line);
                    line = new List<Item>();
                    lineWidth = 0;
                }
            }
            line.Add(it);
            lineWidth += it.Advance;
        }
        lines.Add(line);
        return lines;
    }

    private static bool HasInk(List<Item> line)
    {
        foreach (var i in line)
        {
            if (!i.Space) return true;
        }
        return false;
    }
}
