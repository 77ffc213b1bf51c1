using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Text;
using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Engine.UI;

/// <summary>
/// A text in the object's rectangle, plain or with markup (<see cref="MarkupParser"/>): colour, size,
/// links and inline images. It lays its glyphs out itself (word wrap, alignment, mixed sizes on one
/// baseline) and hands the back end positioned glyphs; measuring works without a graphics device.
/// A text shown from characters (<see cref="SetChars"/>, a counter's frame) is kept in a buffer of the text's own and laid
/// out from there, so no string is made until someone reads <see cref="Value"/>.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [Authored] private string text = string.Empty;

    // Characters set without a string, and the version the layouts are keyed by.
    private readonly KeptChars kept = new();

    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    private readonly List<TextRun> runs = new();
    private LayoutKey cachedKey;
    private LayoutKey widthKey;
    private float cachedWidth;
    private PlacementKey placedKey;
    private PlacedGlyph[] placed = [];
    private readonly GlyphArrays placedArrays = new();
    private readonly bool recolours;

    public Text() => recolours = RecoloursGlyphs(GetType());

    public string Value
    {
        get => kept.Read(ref text);
        set
        {
            if (kept.Write(ref text, value)) MarkLayoutDirty();
        }
    }

    /// <summary>Shows the characters as <see cref="Value"/> would show them as a string, without making one.</summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        if (kept.Set(text, value)) MarkLayoutDirty();
    }

    /// <summary>Makes room for <paramref name="count"/> characters set through <see cref="SetChars"/>, so the first of them make nothing.</summary>
    public void ReserveChars(int count) => kept.Reserve(count);

    [Authored] public float FontSize { get; set => SetLayoutInput(ref field, value); } = 36f;

    [Authored] public TextAlign Alignment { get; set => SetLayoutInput(ref field, value); } = TextAlign.UpperLeft;

    /// <summary>This text's font (one per language); <see cref="Drawing.Font.Default"/> when unset.</summary>
    [Authored] public Font? Font { get; set => SetLayoutInput(ref field, value); }

    [Authored] public bool RichText { get; set => SetLayoutInput(ref field, value); } = true;

    [Authored] public bool WordWrap { get; set => SetLayoutInput(ref field, value); } = true;

    [Authored] public float LineSpacing { get; set => SetLayoutInput(ref field, value); } = 1f;

    /// <summary>Where inline images (<c>&lt;sprite name="x"&gt;</c>) are looked up.</summary>
    [Authored] public SpriteAtlas? SpriteAtlas { get; set; }

    /// <summary>Finds inline images before the atlas is asked (for images from elsewhere).</summary>
    public Func<string, Sprite?>? SpriteResolver { get; set; }

    public Font? EffectiveFont => Font ?? Font.Default;

    /// <summary>Width of the text on one line per forced break, in the text's units.</summary>
    public float PreferredWidth
    {
        get
        {
            var f = EffectiveFont;
            if (f == null || kept.Shown(text).Length == 0) return 0;
            var key = new LayoutKey(kept.Version, f, FontSize, 0, 0, false, Alignment, RichText, LineSpacing, Color);
            if (key != widthKey)
            {
                TextLayoutEngine.LayoutInto(measure, Runs(), f, 0, 0, false, Alignment, LineSpacing, FontSize);
                cachedWidth = measure.Width;
                widthKey = key;
            }
            return cachedWidth;
        }
    }

    /// <summary>Height of the text wrapped in the current width.</summary>
    public float PreferredHeight => GetLayout().Height;

    public float MinWidth => 0;

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    public float FlexibleHeight => -1;

    /// <summary>The layout in the current rectangle (units of the text, from its top-left, y down).</summary>
    public TextLayout GetLayout()
    {
        var f = EffectiveFont;
        if (f == null || kept.Shown(text).Length == 0 || UIRect is not { } rt) return TextLayout.Empty;
        var r = rt.Rect;
        var key = new LayoutKey(kept.Version, f, FontSize, r.Width, r.Height, WordWrap, Alignment, RichText, LineSpacing, Color);
        if (key != cachedKey)
        {
            TextLayoutEngine.LayoutInto(layout, Runs(), f, r.Width, r.Height, WordWrap, Alignment, LineSpacing, FontSize);
            cachedKey = key;
        }
        return layout;
    }

    /// <summary>The link id of the glyphs under a screen point, or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        if (UIRect is not { } rt) return null;
        var layout = GetLayout();
        var local = rt.InverseTransformPoint(new Vector3(screenPoint, 0));
        var r = rt.Rect;
        return layout.LinkAt(local.X - r.XMin, r.YMax - local.Y);
    }

    /// <summary>Lets a subclass recolour glyph corners (gradients) before drawing; corners run top-left, top-right, bottom-right, bottom-left.</summary>
    protected virtual void ModifyGlyphs(IReadOnlyList<LaidGlyph> glyphs)
    {
    }

    public override void Draw(DrawList list)
    {
        var f = EffectiveFont;
        if (f == null || UIRect is not { } rt) return;
        var laid = GetLayout();
        var glyphs = laid.Glyphs;
        if (glyphs.Count == 0) return;
        var r = rt.Rect;
        var m = rt.LocalToWorld;
        var tint = TintColor;
        var alpha = RenderAlpha * InheritedAlpha;
        // The placement is kept until the layout, the rectangle's place or the colours change; a subclass
        // that recolours glyphs is placed again every frame, into the same array.
        var key = new PlacementKey(laid.Version, m, tint, alpha);
        if (recolours || key != placedKey)
        {
            Place(laid, r, m, rt.LossyScale, tint, alpha);
            placedKey = key;
        }
        for (var i = 0; i < glyphs.Count; i++)
        {
            if (glyphs[i].IsImage) DrawInline(list, glyphs[i], r, m, tint, alpha);
        }
        if (placed.Length > 0) list.Glyphs(f, placed, rt.WorldRect);
    }

    private void Place(TextLayout laid, Rect r, Matrix4x4 m, Vector3 scale, Color tint, float alpha)
    {
        var glyphs = laid.Glyphs;
        var count = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            g.Colors = new GlyphColors(g.BaseColor);
            if (!g.IsImage && !g.IsSpace) count++;
        }
        ModifyGlyphs(glyphs);
        if (placed.Length != count) placed = placedArrays.Get(count);
        var n = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.IsImage || g.IsSpace) continue;
            var origin = Vector3.Transform(new Vector3(r.XMin + g.X, r.YMax - g.Top, 0), m);
            var c = g.Colors;
            var colors = new GlyphColors(c.TopLeft * tint, c.TopRight * tint, c.BottomRight * tint, c.BottomLeft * tint).Scaled(alpha);
            placed[n++] = new PlacedGlyph(g.Element, new Vector2(origin.X, origin.Y), g.Size * scale.Y, colors)
            {
                Advance = g.Advance * scale.X,
                Height = g.LineHeight * scale.Y,
            };
        }
    }

    private static bool RecoloursGlyphs(Type type)
    {
        var method = type.GetMethod(nameof(ModifyGlyphs), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, [typeof(IReadOnlyList<LaidGlyph>)]);
        return method != null && method.DeclaringType != typeof(Text);
    }

    private void DrawInline(DrawList list, LaidGlyph g, Rect r, Matrix4x4 m, Color tint, float alpha)
    {
        var sprite = SpriteResolver?.Invoke(g.SpriteName!) ?? SpriteAtlas?.GetSprite(g.SpriteName!);
        if (sprite == null) return;
        float x0 = r.XMin + g.X, x1 = x0 + g.Advance, y1 = r.YMax - g.Top, y0 = y1 - g.Size;
        Vector2 P(float x, float y)
        {
            var w = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(w.X, w.Y);
        }
        var t = sprite.Texture;
        var sr = sprite.Rect;
        float u0 = sr.XMin / t.Width, u1 = sr.XMax / t.Width, v0 = sr.YMin / t.Height, v1 = sr.YMax / t.Height;
        var color = Color.White * tint;
        list.Quad([P(x0, y0), P(x0, y1), P(x1, y1), P(x1, y0)], [new(u0, v1), new(u0, v0), new(u1, v0), new(u1, v1)],
            color with { A = color.A * alpha }, t, Material);
    }

    private List<TextRun> Runs()
    {
        if (kept.Buffered) MarkupParser.ParseInto(runs, kept.Chars, Color, FontSize, RichText);
        else MarkupParser.ParseInto(runs, text, Color, FontSize, RichText);
        return runs;
    }

    /// <summary>A copy is made from the authored string: buffered characters become it first.</summary>
    internal override void BeforeCopied() => _ = Value;

    private readonly record struct PlacementKey(int LayoutVersion, Matrix4x4 Matrix, Color Tint, float Alpha);

    private readonly record struct LayoutKey(int TextVersion, Font? Font, float Size, float Width, float Height, bool Wrap,
        TextAlign Align, bool Rich, float Spacing, Color Color);
}
