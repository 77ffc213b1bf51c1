/*
 * Serves the texture cache: Convert fills its upload buffer from a texture's own pixels, and
 * FromPremultiplied rewrites bands read back from the plain GPU copy once those pixels are
 * released.
 */
namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>Turns straight-alpha RGBA pixels into the premultiplied pixels of one look.</summary>
internal static class TexturePixels
{
    public static void Convert(TextureLook look, ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            int r = straight[i], g = straight[i + 1], b = straight[i + 2], a = straight[i + 3];
            switch (look)
            {
                case TextureLook.Greyscale:
                    // The weights sum to 256, so the shift divides by their total and 128 rounds:
                    // white gives 65408 >> 8 = 255.
                    r = g = b = (r * 77 + g * 150 + b * 29 + 128) >> 8;
                    break;
                case TextureLook.Silhouette:
                    r = g = b = 255;
                    break;
            }
            // Adding 127 rounds to nearest: 200 at alpha 128 gives 25727 / 255 = 100.
            premultiplied[i] = (byte)((r * a + 127) / 255);
            premultiplied[i + 1] = (byte)((g * a + 127) / 255);
            premultiplied[i + 2] = (byte)((b * a + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }
    }

    /// <summary>Turns premultiplied plain pixels into the premultiplied pixels of another look, in place.</summary>
    public static void FromPremultiplied(TextureLook look, Span<byte> pixels)
    {
        if (look == TextureLook.Plain) return;
        for (var i = 0; i + 3 < pixels.Length; i += 4)
        {
            // Weighting premultiplied channels gives grey already scaled by alpha, within
            // rounding; a silhouette is white times alpha, so alpha itself.
            var grey = look == TextureLook.Greyscale ? (byte)((pixels[i] * 77 + pixels[i + 1] * 150 + pixels[i + 2] * 29 + 128) >> 8) : pixels[i + 3];
            pixels[i] = grey;
            pixels[i + 1] = grey;
            pixels[i + 2] = grey;
        }
    }
}
