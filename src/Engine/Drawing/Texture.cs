using Dunmoor.Engine.Content;
using StbImageSharp;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// An image in memory: RGBA bytes, rows from the top, straight (not premultiplied) alpha.
/// The drawing back end uploads it on first use and again whenever <see cref="Version"/> changes.
/// A texture decoded from a picture keeps the picture's encoded bytes, so a back end holding its own copy may drop the
/// decoded pixels (<see cref="ReleasePixels"/>); they are decoded again if asked for after that. Pixels changed in place
/// are announced with <see cref="MarkChanged"/>, which keeps them from then on.
/// </summary>
public sealed class Texture
{
    private readonly object gate = new();
    private byte[]? pixels;
    private byte[]? encoded;

    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != ByteSize) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The decoded pixels; decoded again from the picture here when they were released.</summary>
    public byte[] Pixels => Volatile.Read(ref pixels) ?? Redecode();

    /// <summary>The bytes the decoded pixels take.</summary>
    public long ByteSize => (long)Width * Height * 4;

    /// <summary>False while the decoded pixels are released.</summary>
    public bool HasPixels => Volatile.Read(ref pixels) != null;

    /// <summary>True when the pixels can be dropped and decoded again: decoded from a picture and never changed.</summary>
    public bool CanReleasePixels => Volatile.Read(ref encoded) != null;

    /// <summary>Raised by <see cref="MarkChanged"/>; the back end re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Announces pixels changed in place: the back end uploads them again, and they are never released.</summary>
    public void MarkChanged()
    {
        lock (gate)
        {
            _ = Pixels;
            encoded = null;
            Version++;
        }
    }

    /// <summary>Drops the decoded pixels when they can be decoded again (see <see cref="CanReleasePixels"/>); true when dropped.</summary>
    public bool ReleasePixels()
    {
        lock (gate)
        {
            if (encoded == null) return false;
            pixels = null;
            return true;
        }
    }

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
        return new Texture(image.Width, image.Height, image.Data, name) { encoded = encoded };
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
        var p = Pixels;
        var i = (y * Width + x) * 4;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    // The picture decoded once already at this size, so it decodes again; counted among the runtime's loads, so a test
    // sees one made during play.
    private byte[] Redecode()
    {
        lock (gate)
        {
            if (pixels != null) return pixels;
            ResourceLoads.Note(typeof(Texture), "released pixels of " + Name);
            pixels = ImageResult.FromMemory(encoded!, ColorComponents.RedGreenBlueAlpha).Data;
            return pixels;
        }
    }
}
