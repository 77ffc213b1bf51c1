using EngineTexture = Dunmoor.Engine.Drawing.Texture;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// Whether a rectangle of a texture is opaque in every pixel (so a quad showing it hides what lies under it),
/// read once per texture version and rectangle and remembered: from the texture's pixels, or through the reader given
/// (the texture cache, which reads its copy of a texture whose pixels are released).
/// </summary>
internal sealed class OpaqueRegions
{
    /// <summary>Answers kept before the memory starts again; only screen-sized quads are asked about, so few are.</summary>
    private const int MaxKept = 256;

    private readonly Dictionary<Key, bool> known = new();
    private readonly Func<EngineTexture, int, int, int, int, bool> read;

    /// <param name="read">Reads whether the texture's rectangle (x0, y0, x1, y1 in pixels, within it) is opaque.</param>
    public OpaqueRegions(Func<EngineTexture, int, int, int, int, bool>? read = null) =>
        this.read = read ?? ((t, x0, y0, x1, y1) => IsOpaque(t.Pixels, t.Width, x0, y0, x1, y1));

    /// <summary>The rectangle in texture pixels (rows from the top); the pixels it touches are read.</summary>
    public bool IsOpaque(EngineTexture texture, float xMin, float yMin, float xMax, float yMax)
    {
        var x0 = Math.Clamp((int)MathF.Floor(xMin), 0, texture.Width);
        var y0 = Math.Clamp((int)MathF.Floor(yMin), 0, texture.Height);
        var x1 = Math.Clamp((int)MathF.Ceiling(xMax), 0, texture.Width);
        var y1 = Math.Clamp((int)MathF.Ceiling(yMax), 0, texture.Height);
        if (x1 <= x0 || y1 <= y0) return false;
        var key = new Key(texture, texture.Version, x0, y0, x1, y1);
        if (known.TryGetValue(key, out var answer)) return answer;
        if (known.Count >= MaxKept) known.Clear();
        answer = read(texture, x0, y0, x1, y1);
        known[key] = answer;
        return answer;
    }

    /// <summary>True when every pixel of the rectangle of RGBA rows <paramref name="width"/> pixels wide has full alpha.</summary>
    public static bool IsOpaque(byte[] pixels, int width, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            var row = y * width * 4;
            for (var x = x0; x < x1; x++)
            {
                if (pixels[row + x * 4 + 3] != 255) return false;
            }
        }
        return true;
    }

    private readonly record struct Key(EngineTexture Texture, int Version, int X0, int Y0, int X1, int Y1);
}
