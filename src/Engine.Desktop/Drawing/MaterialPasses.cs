using Dunmoor.Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// A material's effect parameters drawn without shaders: the tint in the vertex colours, greyscale
/// through a greyscale copy of the texture, and the added colour and the light band as additive passes
/// over a white silhouette of the texture, so they light only its opaque pixels.
/// </summary>
internal sealed class MaterialPasses(QuadBatch batch)
{
    /// <summary>Light added at the band's centre line.</summary>
    private const float BandStrength = 0.8f;

    /// <summary>Adds premultiplied colour, leaving the target's alpha as it is.</summary>
    private static readonly BlendState Additive = new()
    {
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    public static Color Tinted(Material? material, Color color) =>
        material == null ? color : color * material.GetColor(MaterialParameters.Tint, Color.White);

    public static TextureLook LookOf(Material? material) =>
        material != null && material.GetFloat(MaterialParameters.Greyscale) >= 0.5f ? TextureLook.Greyscale : TextureLook.Plain;

    /// <summary>Whether the material asks for an additive pass.</summary>
    public static bool HasPasses(Material material) =>
        material.HasColor(MaterialParameters.AddedColor) || material.HasFloat(MaterialParameters.BandStart);

    /// <summary>Draws the passes over a quad (corners lower-left, upper-left, upper-right, lower-right) of the given opacity.</summary>
    public void Draw(Material material, Texture2D silhouette, float opacity, VertexPositionColorTexture bottomLeft,
        VertexPositionColorTexture topLeft, VertexPositionColorTexture topRight, VertexPositionColorTexture bottomRight)
    {
        batch.SetBlend(Additive);
        var added = material.GetColor(MaterialParameters.AddedColor, default);
        if (added.A * opacity > 0)
        {
            var c = DrawListRenderer.Premultiplied(added.WithAlpha(added.A * opacity));
            bottomLeft.Color = topLeft.Color = topRight.Color = bottomRight.Color = c;
            batch.DrawQuad(silhouette, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
        }
        if (material.HasFloat(MaterialParameters.BandStart)) DrawBand(material, silhouette, opacity, bottomLeft, topLeft, topRight, bottomRight);
        batch.SetBlend(BlendState.AlphaBlend);
    }

    private void DrawBand(Material material, Texture2D silhouette, float opacity, in VertexPositionColorTexture bl,
        in VertexPositionColorTexture tl, in VertexPositionColorTexture tr, in VertexPositionColorTexture br)
    {
        Span<BandVertex> band = stackalloc BandVertex[LightBand.MaxVertices];
        var n = LightBand.Triangles(material.GetFloat(MaterialParameters.BandStart), material.GetFloat(MaterialParameters.BandX),
            material.GetFloat(MaterialParameters.BandY), material.GetFloat(MaterialParameters.BandWidth) * MaterialParameters.BandWidthScale, band);
        for (var i = 0; i + 2 < n; i += 3)
        {
            var a = At(band[i], opacity, bl, tl, tr, br);
            var b = At(band[i + 1], opacity, bl, tl, tr, br);
            var c = At(band[i + 2], opacity, bl, tl, tr, br);
            var d = c;
            batch.DrawQuad(silhouette, ref a, ref b, ref c, ref d);
        }
    }

    /// <summary>The quad's point at a place of its 0..1 space (bilinear in position and texture coordinates).</summary>
    private static VertexPositionColorTexture At(BandVertex v, float opacity, in VertexPositionColorTexture bl,
        in VertexPositionColorTexture tl, in VertexPositionColorTexture tr, in VertexPositionColorTexture br)
    {
        float s = v.Local.X, t = v.Local.Y;
        float wBl = (1 - s) * (1 - t), wTl = (1 - s) * t, wTr = s * t, wBr = s * (1 - t);
        var position = bl.Position * wBl + tl.Position * wTl + tr.Position * wTr + br.Position * wBr;
        var uv = bl.TextureCoordinate * wBl + tl.TextureCoordinate * wTl + tr.TextureCoordinate * wTr + br.TextureCoordinate * wBr;
        var light = v.Light * BandStrength * opacity;
        return new VertexPositionColorTexture(position, new XnaColor(light, light, light, light), new XnaVector2(uv.X, uv.Y));
    }
}
