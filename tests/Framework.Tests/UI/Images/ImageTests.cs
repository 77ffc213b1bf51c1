/*
 * Covers sprite images, digit fields and web pictures, with memory standing in for the asset store
 * and the network. The constructor points the static sprite loader at a dictionary that belongs to
 * the test instance, and Add fills it. Web tests replace the static policy and fetcher of
 * WebPictures before they load anything. Since this state is shared by the process, the class sits
 * in a named collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Framework.Tests.Data.Localization;
using Dunmoor.Framework.UI.Images;

namespace Dunmoor.Framework.Tests.UI.Images;

[Collection(LocalizationCollection.Name)]
public sealed class ImageTests : LocalizationTest
{
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(ContentFolder.Path, "Art", "Gallery", "icon.png"));

    private readonly Dictionary<string, Sprite> sprites = new();

    /// <summary>
    /// A path that was not added gives null, which is how the tests stand for a missing sprite.
    /// </summary>
    public ImageTests() => GameSprites.Loader = path => sprites.GetValueOrDefault(path);

    private Sprite Add(string path)
    {
        // The sprite carries its path as its name, and returning the instance lets tests compare
        // by reference.
        var s = new Sprite(Texture.Solid(4, 4, Color.White), new Rect(0, 0, 4, 4), new Vector2(0.5f), path);
        sprites[path] = s;
        return s;
    }

    [Fact]
    public void A_game_image_is_hidden_until_its_start_shows_it()
    {
        using var host = new HeadlessHost();
        var image = new SceneObject("Image", ui: true).AddComponent<GameImage>();
        Assert.Equal(0f, image.RenderAlpha);
        host.Step();
        Assert.Equal(1f, image.RenderAlpha);
    }

    [Fact]
    public void A_reset_to_a_missing_sprite_ends_on_the_default_only_when_asked()
    {
        using var host = new HeadlessHost();
        var fallback = Add("Game/Common/default");
        var image = new SceneObject("Image", ui: true).AddComponent<GameImage>();
        host.Step();

        // Folder and name become the path Game/Common/missing, which the loader does not know, so
        // the image moves on to Game/Common/default. The three steps leave time for both lookups.
        image.ResetSprite("Common", "missing", "Common", "default");
        host.Step(3);
        Assert.Same(fallback, image.Sprite);
        Assert.Equal("Game/Common/default", image.SpritePath);

        image.ResetSprite("Common", "missing", hasDefault: false);
        host.Step(3);
        Assert.Null(image.Sprite);
        // With the default switched off the sprite ends as null, yet the image is not left hidden.
        Assert.Equal(1f, image.RenderAlpha);
    }

    [Fact]
    public void Digit_numbers_reuse_and_park_their_slots()
    {
        using var host = new HeadlessHost();
        var paths = Enumerable.Range(0, 10).Select(d => $"Digits/{d}").ToArray();
        var digits = paths.Select(Add).ToArray();
        // The order of numPathList matters: the entry at position d is the picture for digit d.
        var json = "{ \"name\": \"Number\", \"rect\": { \"size\": [300, 40] }, \"components\": [ { \"type\": \"PicNumTextField\", \"numPathList\": [" +
            string.Join(",", paths.Select(p => $"\"{p}\"")) + "] } ] }";
        var field = SceneObject.Instantiate(TemplateAsset.Parse(json, "digits-test")).GetComponent<PicNumTextField>()!;
        // Reads the sprites in child order, which is the order in which the digits appear.
        Sprite?[] Shown() => field.ShowContainer!.Transform.Children.Select(c => c.SceneObject.GetComponent<Dunmoor.Engine.UI.Image>()!.Sprite).ToArray();

        field.num = 123;
        Assert.Equal([digits[1], digits[2], digits[3]], Shown());
        // Snapshot of the three slots, compared again after the field has shrunk to two digits and
        // grown back.
        var slots = field.Slots.Values.ToArray();

        field.num = 45;
        Assert.Equal([digits[4], digits[5]], Shown());
        // Going from 123 to 45 needs one slot fewer; it is moved under the inactive hide container
        // instead of being destroyed.
        Assert.Equal(1, field.HideContainer!.Transform.ChildCount);
        Assert.False(field.HideContainer.ActiveSelf);

        field.num = 678;
        Assert.Equal([digits[6], digits[7], digits[8]], Shown());
        // Equal slots here mean that the third digit took the parked slot back and none was
        // created.
        Assert.Equal(slots, field.Slots.Values.ToArray());
        Assert.Equal(0, field.HideContainer.Transform.ChildCount);
    }

    [Theory]
    [InlineData("https://pics.test/a.png", true)]
    [InlineData("https://PICS.test/a.png?x=1", true)]
    [InlineData("http://pics.test/a.png", false)]
    [InlineData("https://other.test/a.png", false)]
    [InlineData("https://user@pics.test/a.png", false)]
    [InlineData("pics.test/a.png", false)]
    public void Web_pictures_come_only_from_allowed_https_hosts(string url, bool allowed)
    {
        var policy = WebPicturePolicy.Parse("{ \"pictureHosts\": [\"pics.test\"], \"pictureMaxBytes\": 1000 }");
        // The host is compared without regard to case and a query is accepted, while plain http,
        // another host, user information before the host and a missing scheme are each refused.
        Assert.Equal(allowed, policy.Allows(url));
        Assert.Equal(1000, policy.MaxBytes);
    }

    [Fact]
    public async Task Refused_oversized_and_undecodable_pictures_give_nothing()
    {
        // The limit is inclusive: a picture of exactly Png.Length bytes still loads.
        WebPictures.Policy = new WebPicturePolicy(["pics.test"], Png.Length);
        var fetcher = new FakeFetcher(Png);
        WebPictures.Fetcher = fetcher;
        Assert.NotNull(await WebPictures.LoadTextureAsync("https://pics.test/a.png"));
        Assert.Null(await WebPictures.LoadTextureAsync("http://pics.test/a.png"));
        // One recorded address shows that the http request was turned down before it reached the
        // fetcher.
        Assert.Single(fetcher.Asked);

        // One byte below the picture's size. The fake fetcher ignores maxBytes, so the refusal has
        // to come from a check on the returned bytes.
        WebPictures.Policy = new WebPicturePolicy(["pics.test"], Png.Length - 1);
        Assert.Null(await WebPictures.LoadTextureAsync("https://pics.test/a.png"));

        WebPictures.Fetcher = new FakeFetcher([1, 2, 3]);
        Assert.Null(await WebPictures.LoadTextureAsync("https://pics.test/a.png"));
    }

    [Fact]
    public void A_raw_image_tries_three_times_then_waits_for_a_tap()
    {
        using var host = new HeadlessHost();
        var fetcher = new FakeFetcher(null);
        WebPictures.Fetcher = fetcher;
        WebPictures.Policy = new WebPicturePolicy(["pics.test"]);
        var picture = new SceneObject("Picture", ui: true).AddComponent<GameRawImage>();

        picture.SetUrl("https://pics.test/a.png");
        host.Step(5);
        // A null answer counts as a failed try. Five frames would leave room for more, so the
        // count of 3 shows that the retries stop by themselves.
        Assert.Equal(3, fetcher.Asked.Count);
        Assert.Equal(3, picture.LoadCount);
        Assert.Equal("https://pics.test/a.png", picture.SceneObject.Name);

        // The new fetcher is set before the tap, so the load that the tap starts is the one that
        // succeeds.
        WebPictures.Fetcher = new FakeFetcher(Png);
        picture.OnPointerClick(new PointerEventData());
        host.Step(2);
        Assert.True(picture.IsDone);
        Assert.NotNull(picture.Texture);
    }

    [Fact]
    public void An_address_without_http_names_the_object_and_loads_nothing()
    {
        using var host = new HeadlessHost();
        var fetcher = new FakeFetcher(Png);
        WebPictures.Fetcher = fetcher;
        var picture = new SceneObject("Picture", ui: true).AddComponent<GameRawImage>();
        picture.SetUrl("pics/a.png");
        host.Step(2);
        Assert.Equal("pics/a.png", picture.SceneObject.Name);
        Assert.False(picture.isNetAsset);
        Assert.Empty(fetcher.Asked);
    }
}
