using System.Numerics;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Text;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Text in the world (damage numbers, speech tips): markup like the UI text, a font size in world units,
/// aligned in a box centred on the object (the box is the text's own extent where no size is set), with
/// an optional outline. Sizes written in markup are layout units, a hundredth of a world unit. The
/// layout is kept until the text, font, size, colour or box changes; drawing only places the kept glyphs.
/// </summary>
public sealed class WorldText : WorldRenderer
{
    /// <summary>Layout units per world unit: text is laid out at this scale and drawn scaled to the camera.</summary>
    private const float LayoutScale = 100f;

    [Authored] private string text = string.Empty;

    // Characters set without a string, and the version the layouts are keyed by.
    private readonly KeptChars kept = new();

    // Kept and laid out again in place, so a new text of a size seen before makes no layout, run list or glyph objects.
    private readonly TextLayout layout = new();
    private readonly List<TextRun> runs = new();
    private LayoutKey cachedKey;
    private TextLayout cachedLayout = TextLayout.Empty;
    private int drawnGlyphs;

    // The glyph counts of the texts laid out ahead, for which draw lists rent arrays ahead while this text lives.
    private readonly List<int> countsAhead = new();

    public string Value
    {
        get => kept.Read(ref text);
        set => kept.Write(ref text, value);
    }

    /// <summary>Shows the characters as <see cref="Value"/> would show them as a string, without making one.</summary>
    public void SetChars(ReadOnlySpan<char> value) => kept.Set(text, value);

    /// <summary>The font; <see cref="Drawing.Font.Default"/> when unset.</summary>
    [Authored] public Font? Font { get; set; }

    /// <summary>Font size in world units.</summary>
    [Authored] public float FontSize { get; set; } = 0.5f;

    [Authored] public Color Color { get; set; } = Color.White;

    [Authored] public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    [Authored] public bool RichText { get; set; } = true;

    /// <summary>The box the text is aligned and wrapped in, world units; zero fits the box to the text.</summary>
    [Authored] public Vector2 Size { get; set; }

    [Authored] public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    [Authored] public float OutlineWidth { get; set; }

    /// <summary>Width of the laid-out text in world units.</summary>
    public float PreferredWidth => GetLayout().Width / LayoutScale;

    /// <summary>Height of the laid-out text in world units (wrapped in the box's width when it has one).</summary>
    public float PreferredHeight => GetLayout().Height / LayoutScale;

    /// <summary>The layout in layout units (<see cref="LayoutScale"/> per world unit), from the box's top-left, y down.</summary>
    public TextLayout GetLayout()
    {
        var f = Font ?? Font.Default;
        if (f == null || kept.Shown(text).Length == 0)
        {
            cachedKey = default;
            cachedLayout = TextLayout.Empty;
            drawnGlyphs = 0;
            return cachedLayout;
        }
        var key = new LayoutKey(text, kept.Version, f, FontSize, Size, Alignment, RichText, Color);
        if (key != cachedKey)
        {
            if (kept.Buffered) MarkupParser.ParseInto(runs, kept.Chars, Color, FontSize * LayoutScale, RichText);
            else MarkupParser.ParseInto(runs, text, Color, FontSize * LayoutScale, RichText);
            LayOutRuns(f);
            cachedLayout = layout;
            cachedKey = key;
            drawnGlyphs = CountDrawn(layout);
        }
        return cachedLayout;
    }

    // The glyphs drawn: spaces and images are laid out but not drawn as glyphs.
    private static int CountDrawn(TextLayout laidOut)
    {
        var n = 0;
        var laid = laidOut.Glyphs;
        for (var i = 0; i < laid.Count; i++)
        {
            if (!laid[i].IsSpace && !laid[i].IsImage) n++;
        }
        return n;
    }

    /// <summary>
    /// Lays texts out ahead as this text would show them (its font, size, box width and markup), so that showing any of
    /// them later measures no new character and grows no kept list: the kept layout ends with glyph objects for the
    /// longest, and draw lists rent arrays of their glyph counts at their next clearing. What is shown does not
    /// change; it is laid out again when next read.
    /// </summary>
    public void Prepare(IReadOnlyList<string> texts)
    {
        var f = Font ?? Font.Default;
        if (f == null) return;
        for (var i = 0; i < texts.Count; i++)
        {
            if (string.IsNullOrEmpty(texts[i])) continue;
            MarkupParser.ParseInto(runs, texts[i], Color, FontSize * LayoutScale, RichText);
            LayOutRuns(f);
            var count = CountDrawn(layout);
            if (count == 0 || countsAhead.Contains(count)) continue;
            countsAhead.Add(count);
            GlyphCountsAhead.Add(count);
        }
        cachedKey = default;
        cachedLayout = TextLayout.Empty;
    }

    private void LayOutRuns(Font f) => TextLayoutEngine.LayoutInto(layout, runs, f, Size.X * LayoutScale, Size.Y * LayoutScale,
        Size.X > 0, Alignment, 1f, FontSize * LayoutScale);

    public override void Draw(DrawList list, Func<Vector3, Vector2> toScreen)
    {
        var f = Font ?? Font.Default;
        if (f == null) return;
        var layout = GetLayout();
        if (drawnGlyphs == 0) return;
        var m = Transform.LocalToWorld;
        var boxWidth = Size.X > 0 ? Size.X : layout.Width / LayoutScale;
        var boxHeight = Size.Y > 0 ? Size.Y : layout.Height / LayoutScale;
        float left = -boxWidth / 2, top = boxHeight / 2;
        var origin = toScreen(Vector3.Transform(new Vector3(left, top, 0), m));
        var across = toScreen(Vector3.Transform(new Vector3(left + 1, top, 0), m)) - origin;
        var up = toScreen(Vector3.Transform(new Vector3(left, top + 1, 0), m)) - origin;
        // Screen pixels per layout unit, across and up; glyphs are drawn upright at the vertical scale.
        var sx = across.Length() / LayoutScale;
        var sy = up.Length() / LayoutScale;
        var tint = Tint;
        var placed = list.RentGlyphs(drawnGlyphs);
        var n = 0;
        var laid = layout.Glyphs;
        for (var i = 0; i < laid.Count; i++)
        {
            var g = laid[i];
            if (g.IsSpace || g.IsImage) continue;
            var at = toScreen(Vector3.Transform(new Vector3(left + g.X / LayoutScale, top - g.Top / LayoutScale, 0), m));
            placed[n++] = new PlacedGlyph(g.Element, at, g.Size * sy, new GlyphColors(g.BaseColor * tint))
            {
                Advance = g.Advance * sx,
                Height = g.LineHeight * sy,
            };
        }
        var far = origin + new Vector2(boxWidth * LayoutScale * sx, -boxHeight * LayoutScale * sy);
        var bounds = Rect.FromMinMax(Vector2.Min(origin, far), Vector2.Max(origin, far));
        if (OutlineWidth > 0) list.Glyphs(f, placed, bounds, OutlineColor * tint, OutlineWidth * LayoutScale * sy);
        else list.Glyphs(f, placed, bounds);
    }

    protected internal override void OnDestroy()
    {
        foreach (var count in countsAhead) GlyphCountsAhead.Remove(count);
        countsAhead.Clear();
    }

    /// <summary>A copy is made from the authored string: buffered characters become it first.</summary>
    internal override void BeforeCopied() => _ = Value;

    // The string stays in the key so a text written straight into the authored field is noticed too.
    private readonly record struct LayoutKey(string? Text, int Version, Font? Font, float Size, Vector2 Box, TextAlign Align, bool Rich, Color Color)
    {
        // Field by field with their own operators: the default comparers a record uses make objects at their first use.
        public bool Equals(LayoutKey other) => Version == other.Version && string.Equals(Text, other.Text, StringComparison.Ordinal)
            && ReferenceEquals(Font, other.Font) && Size == other.Size && Box == other.Box && Align == other.Align && Rich == other.Rich
            && Color == other.Color;

        public override int GetHashCode() => HashCode.Combine(Text, Version, Size, Box);
    }
}
