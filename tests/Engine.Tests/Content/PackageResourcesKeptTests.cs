/*
 * Tests how resources read from a folder are kept: shared between readers within one runtime,
 * separate between runtimes, and dropped when a size budget is exceeded. The test framework
 * creates a new instance for each test, so the constructor fills a fresh temporary folder and
 * Dispose deletes it.
 */
using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Content;

public sealed class PackageResourcesKeptTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("kept-").FullName;

    public PackageResourcesKeptTests()
    {
        File.WriteAllBytes(Path.Combine(root, "tap.wav"), BundleFixture.Wav);
        File.WriteAllBytes(Path.Combine(root, "gold.png"), BundleFixture.Png);
        File.WriteAllText(Path.Combine(root, "Fx.template.json"), """{ "name": "Fx" }""");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Each_resource_is_read_and_decoded_once_and_shared_by_every_reader_of_the_folder()
    {
        using var host = new HeadlessHost();
        var loads = ResourceLoads.Current;
        var before = loads.Count;
        // Compares by reference, so the set counts separate instances, not equal ones.
        var clips = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < 100; i++) clips.Add(new PackageResources(root).Load(typeof(AudioClip), "tap")!);
        var template = new PackageResources(root).Load(typeof(TemplateAsset), "Fx");

        Assert.Single(clips);
        Assert.Same(template, new PackageResources(root).LoadTemplate("Fx"));
        Assert.Same(new PackageResources(root).Load(typeof(Texture), "gold"), ((Sprite)new PackageResources(root).Load(typeof(Sprite), "gold")!).Texture);
        // One decode each for the sound, the template and the image; the sprite reuses the image's
        // texture.
        Assert.Equal(3, loads.Count - before);
        // Texts and bytes stay fresh reads: their callers own what they get.
        Assert.NotSame(new PackageResources(root).Load(typeof(byte[]), "gold"), new PackageResources(root).Load(typeof(byte[]), "gold"));
    }

    [Fact]
    public void Another_runtime_keeps_its_own_copies()
    {
        object first;
        // The first runtime is already disposed when the second starts, and its clip must not
        // carry over.
        using (new HeadlessHost()) first = new PackageResources(root).Load(typeof(AudioClip), "tap")!;
        using var host = new HeadlessHost();
        Assert.NotSame(first, new PackageResources(root).Load(typeof(AudioClip), "tap"));
    }

    [Fact]
    public void Past_its_budget_the_cache_lets_the_least_recently_used_go()
    {
        // Room for three 2 x 2 textures, each counted as 4 pixels of 4 bytes, 16 bytes in all.
        var cache = new ResourceCache(budgetBytes: 3 * 16);
        var a = new Texture(2, 2);
        cache.Add(typeof(Texture), "a", a);
        cache.Add(typeof(Texture), "b", new Texture(2, 2));
        cache.Add(typeof(Texture), "c", new Texture(2, 2));
        // A lookup counts as a use, which leaves b as the least recently used.
        Assert.True(cache.TryGet(typeof(Texture), "a", out _));
        // This would bring the total to 64 bytes, over the limit of 48, so b is dropped.
        cache.Add(typeof(Texture), "d", new Texture(2, 2));
        // At 64 bytes this is larger than the whole budget: it is not kept, and nothing is dropped
        // for it.
        cache.Add(typeof(Texture), "huge", new Texture(4, 4));

        Assert.False(cache.TryGet(typeof(Texture), "b", out _));
        Assert.True(cache.TryGet(typeof(Texture), "a", out var kept));
        Assert.Same(a, kept);
        Assert.False(cache.TryGet(typeof(Texture), "huge", out _));
        // What remains is a, c and d, 3 * 16 = 48 bytes.
        Assert.Equal((3, 48L), (cache.Count, cache.Bytes));
    }
}
