using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.PlatformHost.Ads;

/// <summary>The ad screen's colours, painted sprites and bold font, made once and shared.</summary>
internal static class AdLook
{
    public static readonly Color Shade = Hex("#0B0F18E0");
    public static readonly Color TextOnDark = Hex("#FFF7E6");
    public static readonly Color Secondary = Hex("#B9C2D3");
    public static readonly Color Gold = Hex("#F2B833");

    private static readonly Lazy<Sprite> PanelSprite = new(() => Sliced("ad_panel", 160, 160, 24, 36,
        new FrameStyle(Hex("#2C3448"), Hex("#161B27"), Hex("#3E4A66"), 28)));

    private static readonly Lazy<Sprite> BadgeSprite = new(() => Whole("ad_badge", 300, 300, 24,
        new FrameStyle(Hex("#1E2433"), Gold, Hex("#2A3146"), 150, RimWidth: 12, HighlightWidth: 6)));

    private static readonly Lazy<Sprite> TrackSprite = new(() => Sliced("ad_track", 120, 40, 4, 20,
        new FrameStyle(Hex("#161B27"), Hex("#0E121B"), Hex("#10141E"), 20, RimWidth: 3, ShadowAlpha: 0)));

    private static readonly Lazy<Sprite> FillSprite = new(() => Sliced("ad_fill", 120, 40, 4, 20,
        new FrameStyle(Gold, Hex("#B07A12"), Hex("#FFD966"), 20, RimWidth: 3, HighlightWidth: 5, ShadowAlpha: 0)));

    private static readonly Lazy<Sprite> CloseSprite = new(() => Whole("ad_close", 96, 96, 16,
        new FrameStyle(Hex("#E5484D"), Hex("#962126"), Hex("#F27B7F"), 48, Base: Hex("#962126"), BaseDepth: 10)));

    private static readonly Lazy<Font?> BoldFont = new(LoadBold);

    /// <summary>The dark framed panel, nine-sliced; its rectangle includes <see cref="PanelMargin"/> of shadow room.</summary>
    public static Sprite Panel => PanelSprite.Value;

    public const float PanelMargin = 24;

    /// <summary>The round countdown badge with a gold ring (300 face, 24 margin).</summary>
    public static Sprite Badge => BadgeSprite.Value;

    public static Sprite Track => TrackSprite.Value;

    public static Sprite Fill => FillSprite.Value;

    public const float BarMargin = 4;

    /// <summary>The round close button on its base (96 face, 16 margin).</summary>
    public static Sprite Close => CloseSprite.Value;

    /// <summary>DejaVu Sans Bold from the package's fonts; null (the default font) when it is not shipped.</summary>
    public static Font? Bold => BoldFont.Value;

    private static Sprite Sliced(string name, int w, int h, int margin, int border, FrameStyle style)
    {
        var sprite = Whole(name, w, h, margin, style);
        var b = margin + border;
        sprite.Border = new Vector4(b, b + style.BaseDepth, b, b);
        return sprite;
    }

    private static Sprite Whole(string name, int w, int h, int margin, FrameStyle style) =>
        Sprite.WholeTexture(FramePainter.Paint(w, h, style, margin), name);

    private static Font? LoadBold()
    {
        var path = Path.Combine(Application.PackagePath, "Fonts", "DejaVuSans-Bold.ttf");
        if (!File.Exists(path)) return null;
        return new Font("DejaVuSans-Bold", File.ReadAllBytes(path)) { Fallback = Font.Default };
    }

    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;
}
