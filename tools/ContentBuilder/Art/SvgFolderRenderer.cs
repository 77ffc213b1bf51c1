namespace Dunmoor.ContentBuilder.Art;

/// <summary>
/// Draws every SVG under a folder into a PNG beside it, for built-in art that is loaded as pictures
/// (the unit skeletons' parts): the generators write SVG, this turns it into the PNGs that are committed.
/// </summary>
internal static class SvgFolderRenderer
{
    public static int Render(string folder)
    {
        var count = 0;
        foreach (var svg in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using var image = SvgRasterizer.Rasterize(svg);
            File.WriteAllBytes(Path.ChangeExtension(svg, ".png"), SvgRasterizer.EncodePng(image));
            count++;
        }
        return count;
    }
}
