/*
 * Runs the content build from end to end: repeated builds must match byte for byte, a rebuild must
 * pack only what changed, and the packaged result must load in a headless engine. Each test works
 * in its own scratch folder. The last test loads bundles and a scene into engine-wide state, so
 * the class belongs to the collection that keeps such tests from running side by side.
 */
using System.Security.Cryptography;
using Dunmoor.ContentBuilder.Build;
using Dunmoor.ContentBuilder.Bundles;
using Dunmoor.Engine;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.ContentBuilder.Tests;

[Collection(EngineStateCollection.Name)]
public sealed class ContentBuildTests : IDisposable
{
    private readonly ContentFolders folders = new();

    [Fact]
    public void Two_builds_of_the_same_content_give_the_same_files()
    {
        // Separate source and output folders, so a path that leaked into a bundle or the list
        // would make the two results differ.
        var first = ContentBuild.Run(new BuildOptions(folders.CopyContent("a"), folders.Path_("out-a")));
        var second = ContentBuild.Run(new BuildOptions(folders.CopyContent("b"), folders.Path_("out-b")));

        Assert.Equal(first.Bundles.Select(b => (b.Name, b.Hash, b.Size)), second.Bundles.Select(b => (b.Name, b.Hash, b.Size)));
        Assert.Equal(File.ReadAllBytes(Path.Combine(folders.Path_("out-a"), "bundles.json")), File.ReadAllBytes(Path.Combine(folders.Path_("out-b"), "bundles.json")));
        foreach (var b in first.Bundles)
        {
            var file = Path.Combine(folders.Path_("out-a"), "AssetBundles", b.Hash);
            // A bundle's file name is the lower-case hex SHA-1 of its bytes, which ties the name
            // to the content.
            Assert.Equal(b.Hash, Convert.ToHexStringLower(SHA1.HashData(File.ReadAllBytes(file))));
        }
    }

    [Fact]
    public void Only_the_bundle_whose_files_changed_is_packed_again()
    {
        var content = folders.CopyContent("c");
        var options = new BuildOptions(content, folders.Path_("out"));
        // Packed and Reused are compared with this list in order, hence the ordinal sort.
        var all = Directory.GetDirectories(Path.Combine(content, "bundles")).Select(d => Path.GetFileName(d)!).Order(StringComparer.Ordinal).ToList();
        var first = ContentBuild.Run(options);
        Assert.Equal(all, first.Packed);

        // Must run with the same output folder, as reuse depends on what the first build left
        // there.
        var unchanged = ContentBuild.Run(options);
        Assert.Empty(unchanged.Packed);
        Assert.Equal(all, unchanged.Reused);

        var heart = Path.Combine(content, "bundles", "icons", "SpriteAtlas", "ui.atlas", "heart.svg");
        // The old colour has to occur in the SVG: if the replacement found nothing, the file would
        // stay the same and no bundle would be packed.
        File.WriteAllText(heart, File.ReadAllText(heart).Replace("#e0304a", "#3050e0"));
        var changed = ContentBuild.Run(options);

        Assert.Equal(["icons"], changed.Packed);
        // The demo bundle depends on icons and is still reused, so a changed dependency does not
        // cause a repack.
        Assert.Equal(all.Where(n => n != "icons"), changed.Reused);
        var oldHash = first.Bundles.Single(b => b.Name == "icons").Hash;
        Assert.NotEqual(oldHash, changed.Bundles.Single(b => b.Name == "icons").Hash);
        // The file under the old hash must be gone, or outdated bundles would pile up in the
        // output.
        Assert.False(File.Exists(Path.Combine(folders.Path_("out"), "AssetBundles", oldHash)));
    }

    [Fact]
    public void The_repository_content_builds_into_shipped_bundles_whose_scene_shows_the_rasterised_art()
    {
        var package = folders.Path_("package");
        var report = ContentBuild.Run(new BuildOptions(folders.RepoContent, folders.Path_("out"), package));

        var demo = report.Bundles.Single(b => b.Name == "demo");
        var icons = report.Bundles.Single(b => b.Name == "icons");
        Assert.Equal(["icons"], demo.Dependencies);
        Assert.Equal(BundleKind.Initial, demo.Kind);
        Assert.Equal(["Game/Icons/gold.png", "SpriteAtlas/ui.spriteatlas"], icons.Assets);
        Assert.Equal(report.Bundles, BundleListFile.Read(Path.Combine(package, "AssetBundles", "bundles.json")), new EntryComparer());

        using var host = new HeadlessHost();
        // In the package the list lies in AssetBundles and the bundle files one level down, in
        // Android. All are loaded before the scene, whose images come from the icons bundle.
        foreach (var b in report.Bundles) ContentBundle.LoadFromFile(Path.Combine(package, "AssetBundles", "Android", b.Hash));
        var op = SceneManager.LoadScene("BundleDemo");
        Assert.True(host.StepUntil(() => op.IsDone));

        var gold = SceneObject.Find("Gold")!.GetComponent<Image>()!.Sprite!;
        Assert.Equal((32f, 32f), (gold.Rect.Width, gold.Rect.Height));
        // A point inside the coin must have its fill colour and the corner must be clear, which
        // shows that the SVG was really drawn. Comparing hex text avoids exact equality of floats.
        var fill = gold.Texture.GetPixel(16, 5);
        Assert.Equal(new Color(0xf2 / 255f, 0xc2 / 255f, 0x30 / 255f, 1f).ToHex(), fill.ToHex());
        Assert.Equal(0f, gold.Texture.GetPixel(0, 0).A);

        var star = SceneObject.Find("Star")!.GetComponent<Image>()!.Sprite!;
        Assert.Equal((24f, 24f), (star.Rect.Width, star.Rect.Height));
        var atlas = ContentBundle.GetAllLoaded().Single(b => b.Name == "icons").LoadAsset<SpriteAtlas>("SpriteAtlas/ui")!;
        Assert.Equal(["heart", "star"], atlas.SpriteNames.Order());
        // The star must share the atlas page itself, not hold a texture of its own.
        Assert.Same(atlas.Texture, star.Texture);
    }

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Compares the two lists item by item and in order, so an entry read back from JSON can equal
    /// the built one although its lists are other objects. Hashing the name alone is enough, as
    /// equal entries have equal names.
    /// </summary>
    private sealed class EntryComparer : IEqualityComparer<BundleListEntry>
    {
        public bool Equals(BundleListEntry? x, BundleListEntry? y) =>
            x!.Name == y!.Name && x.Hash == y.Hash && x.Size == y.Size && x.Kind == y.Kind && x.Assets.SequenceEqual(y.Assets) && x.Dependencies.SequenceEqual(y.Dependencies);

        public int GetHashCode(BundleListEntry obj) => obj.Name.GetHashCode();
    }
}
