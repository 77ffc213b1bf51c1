namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>The CPU-processed copies of a texture the renderer draws effects with.</summary>
internal enum TextureLook
{
    /// <summary>The texture as it is.</summary>
    Plain,

    /// <summary>Luminance in place of colour, alpha kept.</summary>
    Greyscale,

    /// <summary>White where the texture is opaque: what additive passes light up.</summary>
    Silhouette,
}
