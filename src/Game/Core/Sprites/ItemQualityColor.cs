/*
 * Holds one fixed colour per item quality, each built once from byte channels when the class
 * initialises.
 */
using Dunmoor.Engine;

namespace Dunmoor.Game.Core.Sprites;

/// <summary>The colour of each item quality, fully opaque.</summary>
public static class ItemQualityColor
{
    public static readonly Color Quality1 = Rgb(255, 255, 255);
    public static readonly Color Quality2 = Rgb(0, 255, 186);
    public static readonly Color Quality3 = Rgb(60, 255, 0);
    public static readonly Color Quality4 = Rgb(222, 0, 255);
    public static readonly Color Quality5 = Rgb(0, 210, 255);
    public static readonly Color Quality6 = Rgb(241, 154, 2);
    public static readonly Color Quality7 = Rgb(255, 62, 62);

    /// <summary>
    /// The float divisor keeps the fraction: 186 becomes about 0.73, where whole-number division
    /// would give 0.
    /// </summary>
    private static Color Rgb(int red, int green, int blue) => new(red / 255f, green / 255f, blue / 255f);
}
