using StbImageSharp;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// An image in memory: RGBA bytes, rows from the top, straight (not premultiplied) alpha.
/// The drawing back end uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Raised by <see cref="MarkChanged"/>; the back end re-uploads.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Decodes PNG or JPEG bytes; anything else, or a picture beyond the size limits, is an <see cref="InvalidDataException"/>.</summary>
    public static Texture Decode(byte[] encoded, string name = "")
    {
        // Checked before the decoder runs: it trusts the lengths and sizes it reads and allocates for them.
        var (width, height) = EncodedImage.Check(encoded, name);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"'{name}' is not a PNG or JPEG image: {e.Message}", e);
        }
        if (image.Width != width || image.Height != height) throw new InvalidDataException($"'{name}' decoded at another size than its header gives.");
        return new Texture(image.Width, image.Height, image.Data, name);
    }

    /// <summary>A one-colour texture.</summary>
    public static Texture Solid(int width, int height, Color color, string name = "")
    {
        var t = new Texture(width, height, null, name);
        var c = color.Clamped();
        byte r = (byte)(c.R * 255), g = (byte)(c.G * 255), b = (byte)(c.B * 255), a = (byte)(c.A * 255);
        for (var i = 0; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = r;
            t.Pixels[i + 1] = g;
            t.Pixels[i + 2] = b;
            t.Pixels[i + 3] = a;
        }
        return t;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }
}
