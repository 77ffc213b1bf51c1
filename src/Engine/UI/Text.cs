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
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [Authored] private string text = string.Empty;

    private LayoutKey cachedKey;
    private TextLayout cachedLayout = TextLayout.Empty;

    public string Value
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    [Authored] public float FontSize { get; set; } = 36f;

    [Authored] public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>This text's font (one per language); <see cref="Drawing.Font.Default"/> when unset.</summary>
    [Authored] public Font? Font { get; set; }

    [Authored] public bool RichText { get; set; } = true;

    [Authored] public bool WordWrap { get; set; } = true;

    [Authored] public float LineSpacing { get; set; } = 1f;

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
            return f == null || text.Length == 0 ? 0 : TextLayoutEngine.Layout(Runs(), f, 0, 0, false, Alignment, LineSpacing, FontSize).Width;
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
        if (f == null || text.Length == 0 || UIRect is not { } rt) return TextLayout.Empty;
        var r = rt.Rect;
        var key = new LayoutKey(text, f, FontSize, r.Width, r.Height, WordWrap, Alignment, RichText, LineSpacing, Color);
        if (key != cachedKey)
        {
            cachedLayout = TextLayoutEngine.Layout(Runs(), f, r.Width, r.Height, WordWrap, Alignment, LineSpacing, FontSize);
            cachedKey = key;
        }
        return cachedLayout;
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
        var layout = GetLayout();
        if (layout.Glyphs.Count == 0) return;
        foreach (var g in layout.Glyphs) g.Colors = new GlyphColors(g.BaseColor);
        ModifyGlyphs(layout.Glyphs);
        var r = rt.Rect;
        var m = rt.LocalToWorld;
        var scale = rt.LossyScale;
        var tint = TintColor;
        var alpha = RenderAlpha * InheritedAlpha;
        var placed = new List<PlacedGlyph>(layout.Glyphs.Count);
        foreach (var g in layout.Glyphs)
        {
            var origin = Vector3.Transform(new Vector3(r.XMin + g.X, r.YMax - g.Top, 0), m);
            if (g.IsImage)
            {
                DrawInline(list, g, r, m, tint, alpha);
                continue;
            }
            if (g.IsSpace) continue;
            var c = g.Colors;
            var colors = new GlyphColors(c.TopLeft * tint, c.TopRight * tint, c.BottomRight * tint, c.BottomLeft * tint).Scaled(alpha);
            placed.Add(new PlacedGlyph(g.Element, new Vector2(origin.X, origin.Y), g.Size * scale.Y, colors)
            {
                Advance = g.Advance * scale.X,
                Height = g.LineHeight * scale.Y,
            });
        }
        if (placed.Count > 0) list.Glyphs(f, placed.ToArray(), rt.WorldRect);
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

    private List<TextRun> Runs() => MarkupParser.Parse(text, Color, FontSize, RichText);

    private readonly record struct LayoutKey(string? Text, Font? Font, float Size, float Width, float Height, bool Wrap,
        TextAlign Align, bool Rich, float Spacing, Color Color);
}
