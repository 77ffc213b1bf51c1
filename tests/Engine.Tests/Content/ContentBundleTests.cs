/*
 * Follows content bundles from written bytes to loaded assets: round trips, how often things are
 * decoded, refusal of damaged files and unsafe paths, unloading, and scenes found by name. Tests
 * that load a bundle first create a HeadlessHost, then load bytes from BundleFixture, sometimes
 * after damaging them. Loaded bundles, the registered key and the load counter are reached through
 * static members, so the host has to be there before they are used. Counts are compared as
 * differences from a value read earlier in the same test.
 */
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Content;

public class ContentBundleTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("launcher-key")]
    public void Every_asset_kind_round_trips(string? key)
    {
        using var host = new HeadlessHost();
        // Registered before loading, because a bundle written with a key can be read only with the
        // same one. The null case covers a bundle without a key.
        ContentBundle.RegisterKey(key);
        var bundle = ContentBundle.LoadFromMemory(BundleFixture.Write(key: key));

        Assert.Equal("sample", bundle.Name);
        // Names come back in ordinal order, although the fixture lists its entries in another.
        Assert.Equal(BundleFixture.AllKinds().Select(e => e.Path).Order(StringComparer.Ordinal), bundle.GetAllAssetNames());

        var texture = bundle.LoadAsset<Texture>("Game/Icons/gold.png")!;
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color(1, 0, 0, 1), texture.GetPixel(0, 0));
        // The bare file name and the full path lead to one shared texture, and a sprite made from
        // the image, here asked for without its extension, uses that texture too.
        Assert.Same(texture, bundle.LoadAsset<Texture>("gold.png"));
        Assert.Same(texture, bundle.LoadAsset<Sprite>("Game/Icons/gold")!.Texture);

        var atlas = bundle.LoadAsset<SpriteAtlas>("SpriteAtlas/ui.spriteatlas")!;
        var bottom = atlas.GetSprite("bottom")!;
        Assert.Equal(new Rect(0, 1, 2, 1), bottom.Rect);
        Assert.Equal(0f, bottom.Pivot.Y);
        // The atlas hands out a new Sprite at each call, so callers must not compare its sprites
        // by reference.
        Assert.NotSame(bottom, atlas.GetSprite("bottom"));
        Assert.Equal(new Rect(0, 0, 1, 1), bundle.LoadAsset<Sprite>("SpriteAtlas/ui/red")!.Rect);
        // An atlas's sprites are found through its folder, whatever the case; other folders and names hold none.
        Assert.Equal((true, true, false, false, false), (bundle.Contains("SpriteAtlas/ui/red", typeof(Sprite)), bundle.Contains("spriteatlas/UI/red", typeof(Sprite)),
            bundle.Contains("SpriteAtlas/ui/nope", typeof(Sprite)), bundle.Contains("Game/Icons/gold.png/red", typeof(Sprite)), bundle.Contains("SpriteAtlas/ui/red", typeof(Font))));

        Assert.Equal([0, 1, 0, 0, 42], bundle.LoadAsset<Font>("Fonts/body")!.Data);
        Assert.True(bundle.LoadAsset<Dunmoor.Engine.Audio.AudioClip>("tap")!.Length > 0);
        Assert.Equal("id,name\n1,gold", bundle.LoadAsset<DataAsset>("MDataBaseList.asset")!.Text);
        Assert.Equal("id,name\n1,gold", bundle.LoadAsset<string>("MasterCsvs/MDataBaseList"));
        Assert.Equal("Popup", bundle.LoadAsset<TemplateAsset>("Popup")!.Root.Name);
        Assert.True(bundle.LoadAsset<TemplateAsset>("Scenes/Battle.scene.json")!.IsScene);

        // An existing path asked for as the wrong type gives null, just like a missing one, and
        // does not throw.
        Assert.Null(bundle.LoadAsset<Font>("Game/Icons/gold.png"));
        Assert.Null(bundle.LoadAsset<Texture>("missing"));
        // Two, because the Battle scene loads as a TemplateAsset beside the Popup template.
        Assert.Equal(2, bundle.LoadAllAssets<TemplateAsset>().Length);
        // One object for each of the seven entries; the sprites inside the atlas are not counted
        // separately.
        Assert.Equal(7, bundle.LoadAllAssets().Length);
        Assert.Equal(["Battle"], bundle.GetSceneNames());
    }

    [Fact]
    public void An_atlas_page_is_decoded_once_per_bundle_load_and_again_only_after_the_bundle_is_unloaded()
    {
        using var host = new HeadlessHost();
        var loads = ResourceLoads.Current;
        var bundle = ContentBundle.LoadFromMemory(BundleFixture.Write());
        var before = loads.Count;
        for (var i = 0; i < 10; i++) Assert.NotNull(bundle.LoadAsset<Sprite>("SpriteAtlas/ui/red"));
        var page = bundle.LoadAsset<Texture>("SpriteAtlas/ui.spriteatlas");
        // Ten sprite loads and one page load cost a single decode.
        Assert.Equal(1, loads.Count - before);

        // The first bundle has to go before another with the same name can load.
        bundle.Unload(unloadAllLoadedObjects: true);
        var again = ContentBundle.LoadFromMemory(BundleFixture.Write());
        Assert.NotSame(page, again.LoadAsset<Texture>("SpriteAtlas/ui.spriteatlas"));
        Assert.Equal(2, loads.Count - before);
    }

    [Fact]
    public void An_atlas_loaded_ahead_is_decoded_on_a_worker_and_kept_so_a_later_load_decodes_nothing()
    {
        using var host = new HeadlessHost();
        var loads = ResourceLoads.Current;
        var bundle = ContentBundle.LoadFromMemory(BundleFixture.Write());
        var before = loads.Count;

        var ahead = bundle.LoadAhead("SpriteAtlas/ui.spriteatlas");
        // The worker's decode takes what a loaded machine gives it: frames run until it is done, within a wide bound.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Each turn gives the worker a moment and then runs a frame. The time limit turns a decode
        // that hangs into a failed assertion below instead of an endless loop.
        while (!ahead.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            host.Step();
        }
        host.Step();

        Assert.True(ahead.IsCompletedSuccessfully);
        // The atlas is already kept, so asking again returns a task that is complete from the
        // start.
        Assert.True(bundle.LoadAhead("SpriteAtlas/ui.spriteatlas").IsCompleted);
        Assert.NotNull(bundle.LoadAsset<Sprite>("SpriteAtlas/ui/red"));
        // The one decode is the worker's; the sprite load added none.
        Assert.Equal(1, loads.Count - before);
    }

    [Fact]
    public void A_forgotten_atlas_is_decoded_again_at_its_next_load_while_what_was_handed_out_stays_usable()
    {
        using var host = new HeadlessHost();
        var loads = ResourceLoads.Current;
        var bundle = ContentBundle.LoadFromMemory(BundleFixture.Write());
        var page = bundle.LoadAsset<Texture>("SpriteAtlas/ui.spriteatlas");
        // Read after the first page load, so that decode is left out of the count.
        var before = loads.Count;

        Assert.True(bundle.Forget("SpriteAtlas/ui.spriteatlas"));
        // Forget returns true only if it had something to drop, so a second call and an unknown
        // path both give false.
        Assert.False(bundle.Forget("SpriteAtlas/ui.spriteatlas"));
        Assert.False(bundle.Forget("SpriteAtlas/none.spriteatlas"));
        Assert.Equal(0, loads.Count - before);
        Assert.Equal(2, page!.Width);
        var again = bundle.LoadAsset<Texture>("SpriteAtlas/ui.spriteatlas");
        Assert.NotSame(page, again);
        Assert.NotNull(bundle.LoadAsset<Sprite>("SpriteAtlas/ui/red"));
        // The page was decoded once more, and the sprite load after it shared that new page.
        Assert.Equal(1, loads.Count - before);
    }

    [Fact]
    public void The_same_entries_and_key_give_the_same_bytes()
    {
        // Writing twice proves that nothing random or time-dependent enters the file.
        Assert.Equal(BundleFixture.Write(key: "k"), BundleFixture.Write(key: "k"));
        Assert.NotEqual(BundleFixture.Write(key: "k"), BundleFixture.Write(key: "other"));
    }

    /// <summary>
    /// The case name selects the damage done in the test below. The two cases about keys have no
    /// damage there and fail through their keys alone.
    /// </summary>
    public static TheoryData<string, string?, string?, string> BrokenFiles => new()
    {
        // case, key written with, key registered, expected message fragment
        { "wrong key", "right", "wrong", "different key" },
        { "no key registered", "right", null, "no bundle key is registered" },
        { "truncated body", null, null, "truncated" },
        { "truncated header", null, null, "truncated" },
        { "flipped byte", null, null, "damaged" },
        { "flipped byte obfuscated", "right", "right", "damaged" },
        { "not a bundle", null, null, "not a content bundle" },
        { "empty", null, null, "not a content bundle" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_or_wrong_key_fails_with_a_clear_error(string @case, string? writeKey, string? readKey, string fragment)
    {
        using var host = new HeadlessHost();
        var bytes = BundleFixture.Write(key: writeKey);
        // The header is 56 bytes long, so 20 bytes end inside it, while cutting the last 10 bytes
        // or flipping the fifth from the end hits the body.
        bytes = @case switch
        {
            "truncated body" => bytes[..(bytes.Length - 10)],
            "truncated header" => bytes[..20],
            "flipped byte" or "flipped byte obfuscated" => Flip(bytes, bytes.Length - 5),
            "not a bundle" => "PK\u0003\u0004 not a bundle at all, just some text"u8.ToArray(),
            "empty" => [],
            _ => bytes,
        };
        ContentBundle.RegisterKey(readKey);

        var error = Assert.Throws<BundleLoadException>(() => ContentBundle.LoadFromMemory(bytes, "broken.bundle"));
        Assert.Contains(fragment, error.Message);
        Assert.Contains("broken.bundle", error.Message);
        // A failed load must leave no half-loaded bundle in the list.
        Assert.Empty(ContentBundle.GetAllLoaded());
    }

    [Fact]
    public void A_missing_file_fails_with_a_clear_error()
    {
        using var host = new HeadlessHost();
        var error = Assert.Throws<BundleLoadException>(() => ContentBundle.LoadFromFile(Path.Combine(host.DataPath, "nope")));
        Assert.Contains("cannot be read", error.Message);
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Game/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/x.txt")]
    [InlineData("a\\b.txt")]
    [InlineData("a//b.txt")]
    [InlineData("./a.txt")]
    [InlineData("a/")]
    [InlineData("a/..")]
    [InlineData("a/./b.txt")]
    public void Asset_paths_that_leave_their_root_are_refused(string path)
    {
        // The same path is tried at four places: the check itself, writing, joining with a folder,
        // and lookup. The writer throws, while joining and lookup return null.
        Assert.False(AssetPaths.IsSafe(path));
        Assert.Throws<ArgumentException>(() => BundleWriter.Write("x", [new BundleEntry(path, AssetKind.Data, [1])]));
        Assert.Null(PackageResources.SafeCombine(Path.GetTempPath(), path));

        using var host = new HeadlessHost();
        var bundle = ContentBundle.LoadFromMemory(BundleFixture.Write());
        Assert.Null(bundle.LoadAsset<DataAsset>(path));
    }

    [Fact]
    public void A_kept_asset_resolves_again_through_the_runtime_without_allocating()
    {
        using var host = new HeadlessHost();
        ContentBundle.LoadFromMemory(BundleFixture.Write());
        var assets = host.Runtime.Assets;
        // These first calls do the decoding and fill the cache, so the calls measured below are
        // repeats.
        var template = assets.Resolve(typeof(TemplateAsset), "Popup");
        var texture = assets.Resolve(typeof(Texture), "Game/Icons/gold.png");

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The pair is a value tuple, so the test itself adds nothing to the allocation count.
        var again = (assets.Resolve(typeof(TemplateAsset), "Popup"), assets.Resolve(typeof(Texture), "Game/Icons/gold.png"));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(template, again.Item1);
        Assert.Same(texture, again.Item2);
        Assert.NotNull(template);
    }

    [Fact]
    public void Safe_asset_paths_pass_without_allocating()
    {
        // Dots within a name are fine, as in ..y and z. here; what gets refused is a segment that
        // is nothing but one or two dots.
        string[] paths = ["a.txt", "Templates/Battle/Units/enemy_wolf.template.json", "x/..y/z.", "a.b/c"];
        // This pass also warms up the code before the measured one.
        foreach (var path in paths) Assert.True(AssetPaths.IsSafe(path), path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var path in paths) AssetPaths.IsSafe(path);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_bundle_file_that_stores_a_path_with_dot_dot_is_refused()
    {
        // Written with a harmless path of the same length, then patched and re-sealed with a valid checksum.
        var bytes = Dunmoor.Engine.Content.Bundles.BundleWriter.Write("evil", [new BundleEntry("aa/secret.txt", AssetKind.Data, [1])]);
        // The bundle has no key, so the path stands in the file as plain text and can be searched
        // for. Both versions are 9 bytes long, so stored lengths and offsets still fit.
        var at = bytes.AsSpan().IndexOf("aa/secret"u8);
        "../secret"u8.CopyTo(bytes.AsSpan(at));
        // The 32-byte SHA-256 at offset 24 covers everything from offset 56 on. Without the new
        // hash the file would be reported as damaged, and the test would not show that the path is
        // refused.
        System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(56)).CopyTo(bytes.AsSpan(24));

        using var host = new HeadlessHost();
        var error = Assert.Throws<BundleLoadException>(() => ContentBundle.LoadFromMemory(bytes));
        Assert.Contains("refused", error.Message);
    }

    [Fact]
    public void Loaded_bundles_are_listed_until_unloaded_and_names_are_unique()
    {
        using var host = new HeadlessHost();
        var a = ContentBundle.LoadFromMemory(BundleFixture.Write("a"));
        var b = ContentBundle.LoadFromMemory(BundleFixture.Write("b"));
        Assert.Equal([a, b], ContentBundle.GetAllLoaded());
        // The name alone decides: a second bundle called a is refused while the first is loaded.
        Assert.Throws<BundleLoadException>(() => ContentBundle.LoadFromMemory(BundleFixture.Write("a")));

        var released = new List<object>();
        LoadedBundles.Current.ObjectsReleased += released.AddRange;
        var kept = a.LoadAsset<Texture>("gold")!;
        // With false, objects already handed out stay usable and no release is announced, but the
        // bundle itself gives out nothing more.
        a.Unload(unloadAllLoadedObjects: false);
        Assert.Empty(released);
        Assert.Equal(2, kept.Width);
        Assert.False(a.IsLoaded);
        Assert.Null(a.LoadAsset<Texture>("gold"));

        var dropped = b.LoadAsset<Texture>("gold")!;
        // Bundle b is the one still loaded, and with true its texture is reported as released.
        ContentBundle.UnloadAll(unloadAllLoadedObjects: true);
        Assert.Contains(dropped, released);
        Assert.Empty(ContentBundle.GetAllLoaded());
        // Loading without an error shows that the name is free again after unloading.
        ContentBundle.LoadFromMemory(BundleFixture.Write("a"));
    }

    [Fact]
    public void Scenes_inside_loaded_bundles_load_by_name()
    {
        using var host = new HeadlessHost();
        Assert.False(SceneManager.HasScene("Battle"));
        var bundle = ContentBundle.LoadFromMemory(BundleFixture.Write());
        Assert.True(SceneManager.HasScene("Battle"));

        var op = SceneManager.LoadScene("Battle");
        // Loading a scene takes frames, so the host is stepped until the operation is done.
        host.StepUntil(() => op.IsDone);
        Assert.Equal("Battle", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Hud"));

        bundle.Unload(false);
        // The name is gone with its bundle, even though the scene loaded from it was made active.
        Assert.False(SceneManager.HasScene("Battle"));
    }

    /// <summary>
    /// Returns a changed copy and leaves the input as it was. XOR with a value other than zero
    /// changes the byte whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }
}
