/*
 * Builds the widget tree under the given root and returns the parts that change later: the
 * countdown text, the close button and the bar's fill with its two widths. Build places each
 * object with Child, directly or through Label, and dresses the pictures with Picture. Positions
 * are offsets from the parent's centre with y upwards, unless Build re-anchors the object
 * afterwards, as it does for the shade and the fill. No state is kept here between calls.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.PlatformHost.Ads;

/// <summary>
/// Builds the ad screen in reference units (1080 x 1920): a dark shade over the whole window, a framed
/// dark panel with the title, a gold-ringed countdown badge, a progress bar, and the round close
/// button over the panel's top-right corner.
/// </summary>
internal static class AdScreenLayout
{
    private static readonly Vector2 PanelFace = new(860, 820);
    private static readonly Vector2 TrackFace = new(640, 40);

    public static AdScreenParts Build(SceneObject root)
    {
        var shade = Child(root, "Shade", Vector2.Zero, Vector2.Zero);
        var shadeRect = shade.UIRect!;
        // Anchors at opposite corners with a zero size delta stretch the shade over its parent,
        // whatever the window's size.
        shadeRect.AnchorMin = Vector2.Zero;
        shadeRect.AnchorMax = Vector2.One;
        shade.AddComponent<Image>().Color = AdLook.Shade; // also keeps taps off the game below

        // The sprite's shadow margin is added on both sides, so 860 x 820 becomes 908 x 868 and
        // the visible face keeps its intended size.
        var panel = Child(root, "Panel", Vector2.Zero, PanelFace + new Vector2(2 * AdLook.PanelMargin));
        Picture(panel, AdLook.Panel, ImageType.Sliced);

        Label(panel, "Title", new(0, 318), new(760, 80), "Rewarded video", 56, AdLook.TextOnDark, bold: true);
        Label(panel, "Hint", new(0, 246), new(760, 56), "Watch to the end to earn your reward", 34, AdLook.Secondary, bold: false);

        var badge = Child(panel, "Badge", new(0, 24), AdLook.Badge.NativeSize);
        Picture(badge, AdLook.Badge, ImageType.Simple);
        // Left empty here; RewardedAdScreen.Refresh writes the first number before Open returns.
        var countdown = Label(badge, "Countdown", new(0, 4), new(300, 240), "", 150, AdLook.Gold, bold: true);

        Label(panel, "SecondsLeft", new(0, -186), new(600, 50), "seconds left", 32, AdLook.Secondary, bold: false);

        var margin = 2 * AdLook.BarMargin;
        var track = Child(panel, "Track", new(0, -276), TrackFace + new Vector2(margin));
        Picture(track, AdLook.Track, ImageType.Sliced);
        var fill = Child(track, "Fill", Vector2.Zero, new(TrackFace.Y + margin, TrackFace.Y + margin));
        var fillRect = fill.UIRect!;
        // Anchor and pivot sit at the track's left middle, so a wider fill grows only to the
        // right.
        fillRect.AnchorMin = fillRect.AnchorMax = new Vector2(0, 0.5f);
        fillRect.Pivot = new Vector2(0, 0.5f);
        Picture(fill, AdLook.Fill, ImageType.Sliced);

        var closeSize = AdLook.Close.NativeSize;
        var close = Child(panel, "CloseButton", new(PanelFace.X / 2 - 14, PanelFace.Y / 2 - 14), closeSize);
        var closeImage = Picture(close, AdLook.Close, ImageType.Simple);
        var button = close.AddComponent<Button>();
        button.TargetGraphic = closeImage;
        Label(close, "X", new(0, 6), new(96, 96), "\u00D7", 80, AdLook.TextOnDark, bold: true).RaycastTarget = false;

        // The widths include the margins: 48 when empty, 648 when full, so half progress gives 48
        // + 600 * 0.5 = 348.
        return new AdScreenParts(countdown, button, fillRect, TrackFace.Y + margin, TrackFace.X + margin);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, ui: true);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.UIRect!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    private static Image Picture(SceneObject obj, Sprite sprite, ImageType type)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        // Chosen by object name: renaming "CloseButton" in Build alone would stop its image from
        // taking taps.
        image.RaycastTarget = obj.Name == "CloseButton";
        return image;
    }

    private static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, string value, float fontSize, Color color, bool bold)
    {
        var text = Child(parent, name, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = TextAlign.MiddleCenter;
        text.Color = color;
        text.WordWrap = false;
        text.RaycastTarget = false;
        // Without the shipped bold font the text keeps the font it already has.
        if (bold && AdLook.Bold is { } font) text.Font = font;
        return text;
    }
}
