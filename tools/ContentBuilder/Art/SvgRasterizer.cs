/*
 * Converts between image files, SkiaSharp images and PNG bytes for the art steps of the build.
 * Rasterize sizes a surface from the picture's bounds and draws into it, Decode reads finished
 * pictures, and EncodePng produces the bytes to store. Callers own the returned images and dispose
 * them.
 */
using SkiaSharp;
using Svg.Skia;

namespace Dunmoor.ContentBuilder.Art;

/// <summary>Draws SVG art into images at its own size (width/height or view box) times a scale.</summary>
internal static class SvgRasterizer
{
    public static SKImage Rasterize(string file, float scale = 1f)
    {
        using var svg = new SKSvg();
        if (svg.Load(file) is not { } picture) throw new ContentBuildException($"{file}: the SVG cannot be read.");
        var bounds = picture.CullRect;
        var width = (int)Math.Ceiling(bounds.Width * scale);
        var height = (int)Math.Ceiling(bounds.Height * scale);
        // Checked after scaling and rounding up, so 10.2 units at scale 2 become 21 pixels; 8192
        // is the largest side accepted.
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192) throw new ContentBuildException($"{file}: the SVG has no usable size ({bounds.Width} x {bounds.Height}).");
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new ContentBuildException($"{file}: no drawing surface of {width} x {height}.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Scale is set before the translation, so the offset is in SVG units: with Left 10 and
        // scale 2, a point at x 10 lands on pixel 0.
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>Reads a PNG or JPEG file as an image.</summary>
    public static SKImage Decode(string file) =>
        SKImage.FromEncodedData(File.ReadAllBytes(file)) ?? throw new ContentBuildException($"{file}: the image cannot be decoded.");

    public static byte[] EncodePng(SKImage image)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new ContentBuildException("An image could not be encoded as PNG.");
        return data.ToArray();
    }
}
