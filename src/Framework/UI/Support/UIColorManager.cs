/*
 * Holds shared colours as static read-only properties, built once when the type is initialized and
 * read straight from the type. The private constructor leaves the instance property as the way to
 * get an object, which is created on first use and then reused.
 */
using Dunmoor.Engine;

namespace Dunmoor.Framework.UI.Support;

/// <summary>The fixed palette of named colours screens pick from.</summary>
public sealed class UIColorManager
{
    private static UIColorManager? instance_;

    private UIColorManager()
    {
    }

    public static UIColorManager instance => instance_ ??= new UIColorManager();

    /// <summary>
    /// White with zero alpha: raising only the alpha fades in pure white, without passing through
    /// grey.
    /// </summary>
    public static Color WhiteAlpha { get; } = new(1, 1, 1, 0);

    public static Color OrangeRed { get; } = new(1, 0.28f, 0, 1);

    public static Color UnitRed { get; } = new(0.9607843f, 0, 0.36078432f, 1);

    public static Color Orange { get; } = new(1, 0.5882353f, 0, 1);

    public static Color OrangeF8B200 { get; } = new(1, 0.7f, 0, 1);

    public static Color YellowRice { get; } = new(1, 1, 0.5882353f, 1);

    public static Color SkyBlue { get; } = new(0, 0.784f, 1, 1);

    public static Color LightPurple { get; } = new(0.588f, 0.392f, 1, 1);
}
