using System.Globalization;
using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Lists;

namespace Dunmoor.Framework.UI.Support;

/// <summary>
/// Shared UI helpers: colour merging and its inverse, layout rectangles, label text building, list binding,
/// and switching widgets between interactable and dimmed (multiplying their colours by a disabled colour,
/// and dividing it out again).
/// </summary>
public static partial class UIExtension
{
    /// <summary>Each channel multiplied, kept in 8 bits (halves to the even neighbour).</summary>
    public static Color32 Merge(this Color32 color, Color mergeColor) => ToColor32(Merge(ToColor(color), mergeColor));

    public static Color Merge(this Color color, Color mergeColor) => color * mergeColor;

    /// <summary>The inverse of <see cref="Merge(Color, Color)"/>: each channel divided, rounded up to 4 decimals and capped at 1.</summary>
    public static Color AnMerge(this Color color, Color mergeColor) => new(
        Divide(color.R, mergeColor.R), Divide(color.G, mergeColor.G), Divide(color.B, mergeColor.B), Divide(color.A, mergeColor.A));

    public static Color32 AnMerge(this Color32 color, Color mergeColor) => ToColor32(AnMerge(ToColor(color), mergeColor));

    public static UIRect? UIRect(this Transform? transform) => transform as UIRect;

    public static UIRect? UIRect(this SceneObject? obj) => obj.UIRectOf();

    public static UIRect? UIRect(this Component? component) => component.UIRectOf();

    public static bool BuildText(this DateTime value, GameText? gameText, string format) =>
        SetText(gameText, string.IsNullOrEmpty(format) ? value.ToString(CultureInfo.CurrentCulture) : value.ToString(format, CultureInfo.CurrentCulture));

    public static bool BuildText(this float value, GameText? gameText, string format) =>
        SetText(gameText, string.IsNullOrEmpty(format) ? value.ToString(CultureInfo.CurrentCulture) : string.Format(CultureInfo.CurrentCulture, format, value));

    public static bool BuildText(this int value, GameText? gameText, string format) =>
        SetText(gameText, string.IsNullOrEmpty(format) ? value.ToString(CultureInfo.CurrentCulture) : string.Format(CultureInfo.CurrentCulture, format, value));

    public static bool BuildText(this string value, GameText? gameText, string format) =>
        SetText(gameText, string.IsNullOrEmpty(format) ? value : string.Format(CultureInfo.CurrentCulture, format, value));

    /// <summary>Fills a recycling list with the items.</summary>
    public static bool Build<T>(this List<T> value, GameScrollView gameScrollView) where T : IGameScrollItemData
    {
        gameScrollView.SetDatas(value);
        return true;
    }

    internal static Color Dim(Color color, Color m, bool undim) => undim ? AnMerge(color, m) : Merge(color, m);

    private static bool SetText(GameText? gameText, string text)
    {
        if (gameText == null || !gameText.IsAlive) return false;
        gameText.Value = text;
        return true;
    }

    private static float Divide(float channel, float merge)
    {
        var q = channel / merge;
        if (float.IsNaN(q)) return 1f;
        return MathF.Min(q.ToFixedCeil(4), 1f);
    }

    private static Color ToColor(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Color32 ToColor32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float c) => (byte)Math.Round(Math.Clamp(c, 0f, 1f) * 255.0, MidpointRounding.ToEven);
}
