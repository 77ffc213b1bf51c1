/*
 * Multiplies each glyph corner's colour by the gradient colour for that corner, then passes the
 * quad to the same batch plain glyphs use, so both keep their drawing order.
 */
using Dunmoor.Engine.Drawing;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>Forwards glyph quads to the batch with the four corner colours of a gradient glyph.</summary>
internal sealed class CornerColorRenderer(QuadBatch batch) : IFontStashRenderer2
{
    /// <summary>
    /// Holds for each quad until the next Set, so Set must come before the gradient glyph's text is
    /// drawn.
    /// </summary>
    private GlyphColors colors;

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    public void Set(GlyphColors value) => colors = value;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        topLeft.Color = Tinted(topLeft.Color, colors.TopLeft);
        topRight.Color = Tinted(topRight.Color, colors.TopRight);
        bottomRight.Color = Tinted(bottomRight.Color, colors.BottomRight);
        bottomLeft.Color = Tinted(bottomLeft.Color, colors.BottomLeft);
        batch.DrawQuad(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
    }

    private static Microsoft.Xna.Framework.Color Tinted(Microsoft.Xna.Framework.Color glyph, Color corner)
    {
        var c = DrawListRenderer.Premultiplied(corner);
        // The corner is already premultiplied, so alpha scales like the other channels; 128 * 128
        // / 255 truncates to 64, and a white glyph colour leaves the corner's unchanged.
        return new Microsoft.Xna.Framework.Color(glyph.R * c.R / 255, glyph.G * c.G / 255, glyph.B * c.B / 255, glyph.A * c.A / 255);
    }
}
