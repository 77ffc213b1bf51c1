/*
 * Builds one bundle in memory from the files of its source folder. Pack sends a file inside an
 * atlas folder to a per-folder group that PackAtlas later merges into one sprite atlas; any other
 * file becomes an entry of its own, with SVG drawn to PNG and templates, scenes and sounds checked
 * first. Content that fails a check raises ContentBuildException, which ends the whole pack. The
 * asset references gathered by Validate are returned beside the bytes and are not resolved here.
 */
using System.Text;
using Dunmoor.ContentBuilder.Art;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Engine.Templates;
using SkiaSharp;

namespace Dunmoor.ContentBuilder.Bundles;

/// <summary>Turns one bundle folder into bundle file bytes.</summary>
internal static class BundlePacker
{
    public static (byte[] File, List<string> Assets, List<string> References) Pack(BundleSource source, string? key)
    {
        var entries = new List<BundleEntry>();
        var references = new SortedSet<string>(StringComparer.Ordinal);
        // Sorted by folder, so the atlas entries follow the loose files in an order that depends
        // only on their paths.
        var atlases = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var rel in source.Files)
        {
            // Compared with the whole relative path, so only a bundle.json at the top of the
            // folder is left out; "ui/bundle.json" is packed as data.
            if (rel == AssetClassifier.SettingsFile) continue;
            var file = Path.Combine(source.Folder, rel);
            if (AssetClassifier.AtlasFolderOf(rel) is { } atlas)
            {
                // The group key is the atlas folder, not the file's own folder:
                // "ui/hud.atlas/icons/a.svg" joins "ui/hud.atlas" and ends up in
                // "ui/hud.spriteatlas".
                if (!atlases.TryGetValue(atlas, out var list)) atlases[atlas] = list = new List<string>();
                list.Add(rel);
                continue;
            }
            var kind = AssetClassifier.KindOf(rel);
            var data = kind == AssetKind.Texture && rel.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)
                ? Rasterize(file)
                : File.ReadAllBytes(file);
            if (kind is AssetKind.Template or AssetKind.Scene) Validate(data, file, kind, references);
            if (kind is AssetKind.AudioClip) CheckSound(data, file);
            entries.Add(new BundleEntry(CheckedPath(AssetClassifier.AssetPath(rel), file), kind, data));
        }
        foreach (var (folder, files) in atlases)
        {
            entries.Add(new BundleEntry(CheckedPath(AssetClassifier.AtlasAssetPath(folder), folder), AssetKind.SpriteAtlas, PackAtlas(source, folder, files)));
        }
        var bytes = BundleWriter.Write(source.Name, entries, key);
        return (bytes, entries.Select(e => e.Path).Order(StringComparer.Ordinal).ToList(), references.ToList());
    }

    /// <summary>
    /// Tests the path the asset gets in the bundle, so "a.svg" is tested as "a.png"; the source
    /// file serves only to name the culprit in the message.
    /// </summary>
    private static string CheckedPath(string path, string file)
    {
        if (!AssetPaths.IsSafe(path)) throw new ContentBuildException($"{file}: the asset path '{path}' is refused.");
        return path;
    }

    /// <summary>The engine plays WAV only: any sound it could not decode is refused here, not found broken in the game.</summary>
    private static void CheckSound(byte[] data, string file)
    {
        try
        {
            // The clip is dropped because only a successful decode matters; .ogg files come
            // through here too, since they are classed as audio clips.
            Engine.Audio.AudioClip.FromWav(data, Path.GetFileNameWithoutExtension(file));
        }
        catch (InvalidDataException e)
        {
            throw new ContentBuildException($"{file}: the engine plays only WAV sounds, and this one cannot be decoded ({e.Message}).", e);
        }
    }

    private static byte[] Rasterize(string file)
    {
        using var image = SvgRasterizer.Rasterize(file);
        return SvgRasterizer.EncodePng(image);
    }

    private static byte[] PackAtlas(BundleSource source, string folder, List<string> files)
    {
        var images = new List<(string Name, SKImage Image, System.Numerics.Vector4 Border)>();
        try
        {
            foreach (var rel in files)
            {
                var file = Path.Combine(source.Folder, rel);
                var ext = Path.GetExtension(rel).ToLowerInvariant();
                var name = Path.GetFileNameWithoutExtension(rel);
                if (ext == ".svg")
                {
                    var image = SvgRasterizer.Rasterize(file);
                    images.Add((name, image, SliceBorder.Read(file, image.Width, image.Height)));
                }
                else if (ext is ".png" or ".jpg" or ".jpeg") images.Add((name, SvgRasterizer.Decode(file), default));
                else throw new ContentBuildException($"{file}: an atlas folder holds only SVG, PNG or JPEG images.");
                // Runs after the add, so a count of 2 means a clash. Folder and extension are not
                // part of a sprite's name: "a/icon.svg" and "b/icon.png" in one atlas are both
                // "icon" and are refused.
                if (images.Count(i => i.Name == name) > 1) throw new ContentBuildException($"{file}: the atlas already has a sprite named '{name}'.");
            }
            if (images.Count == 0) throw new ContentBuildException($"{Path.Combine(source.Folder, folder)}: the atlas folder is empty.");
            var (png, sprites) = AtlasPacker.Pack(images);
            return SpriteAtlasPayload.Encode(png, sprites);
        }
        finally
        {
            // The list owns the decoded images, so they must stay alive until packing and encoding
            // are done, and are released on failure as well.
            foreach (var (_, image, _) in images) image.Dispose();
        }
    }

    private static void Validate(byte[] data, string file, AssetKind kind, SortedSet<string> references)
    {
        TemplateAsset asset;
        try
        {
            asset = TemplateAsset.Parse(new UTF8Encoding(false).GetString(data).TrimStart('\uFEFF'), file);
        }
        catch (TemplateException e)
        {
            // Rethrown as the exception type the command line reports as a failed build.
            throw new ContentBuildException(e.Message, e);
        }
        if (kind == AssetKind.Scene && !asset.IsScene) throw new ContentBuildException($"{file}: a scene file holds {{\"objects\": [...]}}.");
        if (kind == AssetKind.Template && asset.IsScene) throw new ContentBuildException($"{file}: a template file holds one object, not \"objects\".");
        // Reached only once the file's shape matches its kind; the shared set merges repeats
        // across the bundle's files.
        foreach (var r in DependencyScanner.AssetReferences(data, file)) references.Add(r);
    }
}
