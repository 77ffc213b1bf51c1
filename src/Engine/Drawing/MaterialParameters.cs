namespace Dunmoor.Engine.Drawing;

/// <summary>
/// The effect parameters every material may carry and the back ends draw without custom shaders.
/// The light band runs across the picture in its own 0..1 space (s to the right, t upwards): its
/// centre line is where <c>_X · s + _Y · t</c> equals <c>_StartPoint</c>, it fades to nothing over
/// <c>_Width × <see cref="BandWidthScale"/></c> on either side, and it lights only the picture's
/// opaque pixels.
/// </summary>
public static class MaterialParameters
{
    /// <summary>Colour multiplied into the picture.</summary>
    public const string Tint = "_Color";

    /// <summary>Colour added to the picture's opaque pixels (a flash); its alpha scales it.</summary>
    public const string AddedColor = "_AddColor";

    /// <summary>Float: 0 draws the picture as it is, from 0.5 it is drawn in greys.</summary>
    public const string Greyscale = "_Greyscale";

    /// <summary>Floats of the moving light band.</summary>
    public const string BandStart = "_StartPoint";

    public const string BandX = "_X";

    public const string BandY = "_Y";

    public const string BandWidth = "_Width";

    /// <summary>Half the band's width, in picture units, per unit of <see cref="BandWidth"/>.</summary>
    public const float BandWidthScale = 0.125f;
}
