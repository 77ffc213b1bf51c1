/*
 * Checks how the sprite manager turns names, qualities and items into sprites, and when it goes
 * back to its source. The constructor puts FixtureSprites in the static Sources before any
 * request, and the tests then compare its loads and asked lists with the calls they made. Dispose
 * restores the bundle source, as the static would otherwise carry over into later tests.
 */
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Tests.Core.Sprites;

[Collection(GameStateCollection.Name)]
public sealed class SpriteManagerTests : GameStateTest
{
    private const string CurrencyAtlas = "SpriteAtlas/currency_icon.spriteatlas";
    private const string PropAtlas = "SpriteAtlas/prop_icon.spriteatlas";
    private const string QualityAtlas = "SpriteAtlas/item_quality_bg.spriteatlas";

    private readonly FixtureSprites sources = new();

    public SpriteManagerTests()
    {
        sources.atlases[CurrencyAtlas] = ["gold"];
        sources.atlases[PropAtlas] = ["prop_draw"];
        SpriteManager.Sources = sources;
    }

    public override void Dispose()
    {
        SpriteManager.Sources = BundleSpriteSources.Instance;
        base.Dispose();
    }

    /// <summary>
    /// Fetched on each use, not kept in a field, so that a call after DestroyAll reaches the new
    /// manager.
    /// </summary>
    private static ISpriteManager Sprites => SpriteManager.GetInstance();

    [Fact]
    public void An_empty_name_gives_nothing_and_loads_no_atlas()
    {
        Assert.Null(Sprites.GetCurrencyIconSprite(""));
        Assert.Null(Sprites.GetCurrencyIconSprite(null));
        Assert.Null(Sprites.GetWeaponBattleSprite(""));

        Assert.Empty(sources.loads);
    }

    [Fact]
    public void A_kind_loads_its_atlas_once_on_first_request_and_again_after_destroy_all()
    {
        Assert.NotNull(Sprites.GetCurrencyIconSprite("gold"));
        // A name the atlas lacks gives null and does not load the atlas again.
        Assert.Null(Sprites.GetCurrencyIconSprite("silver"));
        Assert.Equal([CurrencyAtlas], sources.loads);

        SingletonManager.DestroyAll();

        Assert.NotNull(Sprites.GetCurrencyIconSprite("gold"));
        Assert.Equal([CurrencyAtlas, CurrencyAtlas], sources.loads);
    }

    [Fact]
    public void The_quality_background_is_asked_for_by_the_quality_number_and_a_known_quality_names_it_without_allocating()
    {
        // Only 1, 2 and 7 have a sprite. The name comes from the enum's number in each case, so
        // None asks for quality_0 and the undefined value 12 for quality_12, and both find
        // nothing.
        sources.atlases[QualityAtlas] = ["quality_1", "quality_2", "quality_7"];
        (EItemQuality Quality, string Name, bool Found)[] cases =
        [
            (EItemQuality.Quality7, "quality_7", true), (EItemQuality.None, "quality_0", false), (EItemQuality.Quality1, "quality_1", true),
            (EItemQuality.Quality2, "quality_2", true), (EItemQuality.Quality5, "quality_5", false), ((EItemQuality)12, "quality_12", false),
        ];
        foreach (var (quality, _, found) in cases) Assert.Equal(found, Sprites.GetQualityBGSprite(quality) != null);

        Assert.Equal([QualityAtlas], sources.loads);
        Assert.Equal(cases.Select(c => c.Name), sources.asked);

        // Asked again (a new item icon's start), a known quality's name is the one made before.
        var first = sources.asked.ToArray();
        sources.asked.Clear();
        // Room for the names is reserved before measuring, because a growing list would allocate
        // inside the measured loop.
        sources.asked.Capacity = 16;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The last case, 12, is left out: only defined qualities must reuse their name.
        // Assert.Same below checks for the same string object, not just equal text.
        for (var i = 0; i < cases.Length - 1; i++) Sprites.GetQualityBGSprite(cases[i].Quality);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (var i = 0; i < cases.Length - 1; i++) Assert.Same(first[i], sources.asked[i]);
    }

    [Fact]
    public void Item_icons_come_from_the_row_of_the_item_type_and_weapons_get_none()
    {
        new MCurrencyData { id = "GOLD", icon = "gold" }.Save(false);
        new MItemData { id = "DRAW_PROP", itemType = EItemType.Prop, icon = "prop_draw" }.Save(false);
        // The weapon has a row with an icon, so the null results below come from its type and not
        // from missing data. The load list confirms that no atlas was opened for it.
        new MItemData { id = "1001", itemType = EItemType.Weapon, icon = "weapon_01" }.Save(false);

        Assert.NotNull(Sprites.GetItemIconSprite(new ItemData("GOLD", null, EItemType.Currency)));
        Assert.NotNull(Sprites.GetItemIconSprite(MItemData.FindData("DRAW_PROP")));
        Assert.Null(Sprites.GetItemIconSprite(new ItemData("1001", null, EItemType.Weapon)));
        Assert.Null(Sprites.GetItemIconSprite(MItemData.FindData("1001")));
        Assert.Equal([CurrencyAtlas, PropAtlas], sources.loads);
    }

    [Fact]
    public void A_battle_picture_is_loaded_once_per_name_and_a_missing_one_is_looked_up_again()
    {
        var first = Sprites.GetWeaponBattleSprite("weapon_01");

        Assert.Same(first, Sprites.GetWeaponBattleSprite("weapon_01"));
        Assert.Null(Sprites.GetWeaponBattleSprite("missing"));
        Assert.Null(Sprites.GetWeaponBattleSprite("missing"));
        // Four calls make three loads: the found picture is kept after its first load, while the
        // missing one goes back to the source each time.
        Assert.Equal(["Battle/Sprite/Weapons/weapon_01.png", "Battle/Sprite/Weapons/missing.png", "Battle/Sprite/Weapons/missing.png"], sources.loads);
    }
}
