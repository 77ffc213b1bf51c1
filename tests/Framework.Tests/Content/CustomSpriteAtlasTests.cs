/*
 * Checks that a sprite atlas wrapper answers by name only for the names it was given until its
 * full listing is requested, and that its data holder passes those answers on until destroyed.
 * Packed builds an in-memory atlas to draw from, so only the missing-path test sets up a bundle
 * fixture. Single lookups and the full listing share one cache, so the order of calls decides what
 * a lookup returns.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Content;

namespace Dunmoor.Framework.Tests.Content;

[Collection(BundleCollection.Name)]
public sealed class CustomSpriteAtlasTests
{
    private static SpriteAtlas Packed(params string[] names)
    {
        var texture = new Texture(4, 4, name: "packed");
        var sprites = new List<Sprite>();
        foreach (var name in names) sprites.Add(new Sprite(texture, new Rect(0, 0, 2, 2), new Vector2(0.5f), name));
        return new SpriteAtlas("icons", texture, sprites);
    }

    [Fact]
    public void A_name_the_atlas_does_not_list_gives_nothing_until_the_listing_fills_the_cache()
    {
        var atlas = new CustomSpriteAtlas(["gold"], Packed("gold", "diamond"));

        // The packed atlas holds diamond but the name list holds only gold. This lookup must run
        // before GetSprites, which puts both packed sprites in the cache.
        Assert.Null(atlas.GetSprite("diamond"));

        var all = atlas.GetSprites()!;
        Assert.Equal(["diamond", "gold"], all.Keys.Order());
        // The map is keyed by the plain name, while the sprite handed out carries the (Clone)
        // suffix.
        Assert.Equal("gold(Clone)", atlas.GetSprite("gold")!.Name);
        Assert.NotNull(atlas.GetSprite("diamond"));
    }

    [Fact]
    public void A_sprite_is_fetched_once_and_then_served_from_the_cache()
    {
        var atlas = new CustomSpriteAtlas(["gold"], Packed("gold"));

        Assert.Same(atlas.GetSprite("gold"), atlas.GetSprite("gold"));
    }

    [Fact]
    public void An_empty_listing_answers_nothing_and_lists_nothing_however_full_the_packed_atlas()
    {
        var atlas = new CustomSpriteAtlas([], Packed("gold", "diamond"));

        Assert.Null(atlas.GetSprite("gold"));
        Assert.Empty(atlas.GetSprites()!);
    }

    [Fact]
    public void The_data_hands_out_the_same_live_map_and_nothing_once_destroyed()
    {
        var data = new CustomSpriteAtlasData(CustomSpriteAtlas.Over(Packed("gold")));

        Assert.Same(data.GetSpriteDic(), data.GetSpriteDic());
        Assert.Null(data.GetSprite(""));
        Assert.NotNull(data.GetSprite("gold"));

        data.Destroy();

        // Gold was found just before Destroy, so null here comes from the destroyed state and not
        // from a missing sprite.
        Assert.Null(data.GetSprite("gold"));
        Assert.Null(data.GetSpriteDic());
    }

    [Fact]
    public void Data_without_an_atlas_answers_nothing()
    {
        var data = new CustomSpriteAtlasData((CustomSpriteAtlas?)null);

        Assert.Null(data.GetSprite("gold"));
        Assert.Null(data.GetSpriteDic());
    }

    [Fact]
    public void An_atlas_path_that_nothing_holds_loads_nothing_and_answers_nothing()
    {
        using var fixture = new BundleFixture();

        var data = new CustomSpriteAtlasData("SpriteAtlas/none.spriteatlas");

        Assert.False(data.IsLoaded);
        Assert.Null(data.GetSprite("gold"));
        Assert.Null(data.GetSpriteDic());
    }
}
