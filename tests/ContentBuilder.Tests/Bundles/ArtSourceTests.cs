/*
 * Builds small made-up bundles in a scratch folder to test how slice borders are read from SVG
 * files and which files get packed. Write puts a source into the "art" bundle and Frame makes the
 * SVG text, so a test writes its files, runs the build and then inspects the bundle or the error.
 * xUnit creates a new instance per case, which gives each its own scratch folder.
 */
using System.Numerics;
using Dunmoor.ContentBuilder.Build;
using Dunmoor.Engine.Content.Bundles;

namespace Dunmoor.ContentBuilder.Tests.Bundles;

/// <summary>Art sources in a bundle folder: slice borders declared on the SVG, generators and notes left out.</summary>
public sealed class ArtSourceTests : IDisposable
{
    private readonly ContentFolders folders = new();

    [Fact]
    public void Slice_borders_reach_the_atlas_and_generators_and_notes_are_not_packed()
    {
        Write("SpriteAtlas/ui.atlas/frame.svg", Frame("data-slice=\"12\""));
        Write("SpriteAtlas/ui.atlas/bar.svg", Frame("data-slice=\"4 2 6 8\""));
        Write("SpriteAtlas/ui.atlas/dot.svg", Frame(""));
        Write("make_art.py", "print('art')");
        Write("ART.md", "# style");
        Write("SpriteAtlas/ui.atlas/notes.md", "# not a sprite");

        var report = ContentBuild.Run(new BuildOptions(folders.Path_("content"), folders.Path_("out")));

        var bundle = report.Bundles.Single(b => b.Name == "art");
        // The whole asset list is compared, so a script or note that got packed would show up as
        // an extra entry.
        Assert.Equal(["SpriteAtlas/ui.spriteatlas"], bundle.Assets);
        var file = File.ReadAllBytes(Path.Combine(folders.Path_("out"), "AssetBundles", bundle.Hash));
        var atlas = SpriteAtlasPayload.ToAtlas("ui", BundleReader.Read(file, null, "art").Entries.Single().Data);
        // One number applies to all four sides, four numbers land in X, Y, Z, W as written, and no
        // attribute means no border.
        Assert.Equal(new Vector4(12), atlas.GetSprite("frame")!.Border);
        Assert.Equal(new Vector4(4, 2, 6, 8), atlas.GetSprite("bar")!.Border);
        Assert.Equal(Vector4.Zero, atlas.GetSprite("dot")!.Border);
    }

    /// <summary>
    /// The picture is 32 wide, so a border of 20 on both sides would need 40. Two numbers are
    /// neither one nor four, and a negative number is refused with the same message as a word.
    /// </summary>
    [Theory]
    [InlineData("data-slice=\"20\"", "do not fit")]
    [InlineData("data-slice=\"4 4\"", "one or four")]
    [InlineData("data-slice=\"wide\"", "not one or four numbers")]
    [InlineData("data-slice=\"-2\"", "not one or four numbers")]
    public void A_slice_that_cannot_serve_is_refused_naming_the_file(string attribute, string message)
    {
        var file = Write("SpriteAtlas/ui.atlas/frame.svg", Frame(attribute));

        var error = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(new BuildOptions(folders.Path_("content"), folders.Path_("out"))));

        Assert.Contains(file, error.Message);
        Assert.Contains(message, error.Message);
    }

    private static string Frame(string slice) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\" height=\"32\" viewBox=\"0 0 32 32\" {slice}><rect x=\"0\" y=\"0\" width=\"32\" height=\"32\" rx=\"8\" fill=\"#5BC236\"/></svg>";

    /// <summary>
    /// Returns the full path, which the error message is expected to contain.
    /// </summary>
    private string Write(string path, string text)
    {
        var file = Path.Combine(folders.Path_("content"), "bundles", "art", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => folders.Dispose();
}
