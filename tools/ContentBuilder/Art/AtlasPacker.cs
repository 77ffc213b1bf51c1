/*
 * Lays images out in rows, called shelves, then draws them onto one transparent surface and
 * encodes it as PNG. Pack sorts the images, picks a width limit and assigns positions, and only
 * then knows how large the surface must be. Sprite rectangles are in atlas pixels from the top
 * left.
 */
using Dunmoor.Engine.Content.Bundles;
using SkiaSharp;

namespace Dunmoor.ContentBuilder.Art;

/// <summary>Packs named images into one atlas image with shelf packing; the same input gives the same layout.</summary>
internal static class AtlasPacker
{
    public const int Padding = 2;

    public static (byte[] Png, List<AtlasSpriteEntry> Sprites) Pack(IReadOnlyList<(string Name, SKImage Image, System.Numerics.Vector4 Border)> images)
    {
        if (images.Count == 0) throw new ArgumentException("An atlas needs at least one image.");
        // Tallest first, so images of similar height share a shelf and little room is lost below
        // the shorter ones.
        var order = images.OrderByDescending(i => i.Image.Height).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        var area = order.Sum(i => (long)(i.Image.Width + Padding) * (i.Image.Height + Padding));
        // At least the widest image plus padding on both sides, so an image fits on an empty
        // shelf. Two 10 x 10 images give area 288, root 17 and limit 32, and share one shelf of a
        // 26 x 14 atlas.
        var limit = Math.Max(order.Max(i => i.Image.Width + Padding * 2), NextPowerOfTwo((int)Math.Ceiling(Math.Sqrt(area))));

        var placed = new List<AtlasSpriteEntry>();
        int x = Padding, y = Padding, shelf = 0, width = 0;
        foreach (var (name, image, border) in order)
        {
            if (x + image.Width + Padding > limit)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            placed.Add(new AtlasSpriteEntry(name, x, y, image.Width, image.Height) { Border = border });
            width = Math.Max(width, x + image.Width + Padding);
            x += image.Width + Padding;
            shelf = Math.Max(shelf, image.Height);
        }
        var height = y + shelf + Padding;

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new ContentBuildException($"No atlas surface of {width} x {height}.");
        surface.Canvas.Clear(SKColors.Transparent);
        // Index i means the same image in both lists, so the sort by name has to wait until after
        // drawing.
        for (var i = 0; i < order.Count; i++) surface.Canvas.DrawImage(order[i].Image, placed[i].X, placed[i].Y, SKSamplingOptions.Default, null);
        surface.Canvas.Flush();
        using var atlas = surface.Snapshot();
        var sprites = placed.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        return (SvgRasterizer.EncodePng(atlas), sprites);
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
