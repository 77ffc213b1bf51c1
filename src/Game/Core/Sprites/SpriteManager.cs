/*
 * Finds a sprite by icon kind and name, loading each kind's source only when it is first asked
 * for. The named getters pair a kind with an atlas path and pass both to Get, while battle weapon
 * pictures go through a SpriteContainer kept in the same dictionary. Item icons take one step
 * more: the item's type picks a master-data table, and the row's icon name goes to the matching
 * getter. An empty name or a missing row ends as null instead of an exception.
 */
using Dunmoor.Foundation.Utils;
using System.Globalization;
using Dunmoor.Engine.Drawing;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Sprites;

/// <summary>
/// Icons by name. Each kind's atlas is loaded on the kind's first request and kept for the run; battle weapon
/// pictures are loaded one by one. Destroying the singleton lets go of every source, so the next request
/// loads again. Main thread only.
/// </summary>
public sealed class SpriteManager : AbsSingleton<SpriteManager, ISpriteManager>, ISpriteManager
{
    public const string WeaponBattleSpritePath = "Battle/Sprite/Weapons/{0}.png";

    private static readonly string[] QualityBGNames = MakeQualityBGNames();

    /// <summary>
    /// Holds atlas-backed kinds and the battle weapon container side by side. A kind that is
    /// present is not loaded again, so replacing Sources affects only kinds not yet requested,
    /// until Destroy empties this.
    /// </summary>
    private readonly Dictionary<ESpriteCacheType, SpriteCache> spriteCaches = new(EnumComparer<ESpriteCacheType>.Instance);

    /// <summary>Where atlases and pictures come from; the content bundles unless a test supplies its own.</summary>
    public static ISpriteSources Sources { get; set; } = BundleSpriteSources.Instance;

    /// <summary>
    /// Nothing to prepare, since the sources are loaded on request.
    /// </summary>
    protected override void Instance()
    {
    }

    public Sprite? GetSkillIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.SkillIcon, "SpriteAtlas/skill_icon.spriteatlas");

    public Sprite? GetCurrencyIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.CurrencyIcon, "SpriteAtlas/currency_icon.spriteatlas");

    public Sprite? GetWeaponIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.WeaponIcon, "SpriteAtlas/weapon_icon.spriteatlas");

    /// <summary>
    /// Not part of ISpriteManager; through the interface, armour icons are reached by
    /// GetItemIconSprite.
    /// </summary>
    public Sprite? GetArmorIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.ArmorIcon, "SpriteAtlas/armor_icon.spriteatlas");

    public Sprite? GetAttributeIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.AttributeIcon, "SpriteAtlas/attribute_icon.spriteatlas");

    public Sprite? GetRoleIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.RoleIcon, "SpriteAtlas/role_img.spriteatlas");

    public Sprite? GetQualityBGSprite(EItemQuality quality) =>
        Get(QualityBGName(quality), ESpriteCacheType.ItemQualityBg, "SpriteAtlas/item_quality_bg.spriteatlas");

    /// <summary>The quality's picture name, "quality_" and its number: the known qualities' names are made once.</summary>
    private static string QualityBGName(EItemQuality quality)
    {
        var n = (int)quality;
        // The unsigned cast lets one comparison reject both ends: -1 becomes 4294967295, fails the
        // test and gets a freshly built "quality_-1".
        return (uint)n < (uint)QualityBGNames.Length ? QualityBGNames[n] : QualityBGNameOf(n);
    }

    public Sprite? GetItemTypeIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.ItemTypeIcon, "SpriteAtlas/item_type_icon.spriteatlas");

    public Sprite? GetBattleFailIcon(string? spriteName) => Get(spriteName, ESpriteCacheType.BattleFailIcon, "SpriteAtlas/battle_fail_icon.spriteatlas");

    public Sprite? GetComradeIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.ComradeIcon, "SpriteAtlas/comrade_icon.spriteatlas");

    public Sprite? GetComradeBigIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.ComradeBigIcon, "SpriteAtlas/comrade_big_icon.spriteatlas");

    public Sprite? GetPropIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.PropIcon, "SpriteAtlas/prop_icon.spriteatlas");

    public Sprite? GetSubDungeonBanner(string? spriteName) => Get(spriteName, ESpriteCacheType.SubDungeonBanner, "SpriteAtlas/sub_dungeon_banner.spriteatlas");

    public Sprite? GetTutorialHeadIconSprite(string? spriteName) => Get(spriteName, ESpriteCacheType.TutorialHeadIcon, "SpriteAtlas/tutorial_head_icon.spriteatlas");

    public Sprite? GetSpecialEnemyIcon(string? spriteName) => Get(spriteName, ESpriteCacheType.SpecialEnemyIcon, "SpriteAtlas/special_enemy_icon.spriteatlas");

    public Sprite? GetSpecialEnemyModel(string? spriteName) => Get(spriteName, ESpriteCacheType.SpecialEnemyModel, "SpriteAtlas/special_enemy_model.spriteatlas");

    public Sprite? GetDailySignHeroIcon(string? spriteName) => Get(spriteName, ESpriteCacheType.DailySignHeroIcon, "SpriteAtlas/dailysign_hero_icon.spriteatlas");

    /// <summary>
    /// Bypasses Get because the source is a container, not an atlas: the name "axe" loads
    /// "Battle/Sprite/Weapons/axe.png".
    /// </summary>
    public Sprite? GetWeaponBattleSprite(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        if (!spriteCaches.TryGetValue(ESpriteCacheType.WeaponBattleSprite, out var cache))
        {
            // The container keeps the Sources value of this moment for all its later loads.
            cache = new SpriteCache(new SpriteContainer(WeaponBattleSpritePath, Sources));
            spriteCaches.Add(ESpriteCacheType.WeaponBattleSprite, cache);
        }
        return cache.spriteAtlas.GetSprite(spriteName);
    }

    /// <summary>
    /// Currency ids are looked up in MCurrencyData, the other handled types in MItemData. A missing
    /// row yields a null icon name, which Get answers with null before any atlas is loaded.
    /// </summary>
    public Sprite? GetItemIconSprite(ItemData? data)
    {
        if (data == null || string.IsNullOrEmpty(data.id)) return null;
        switch (data.type)
        {
            case EItemType.Currency:
                return GetCurrencyIconSprite(MCurrencyData.FindData(data.id)?.icon);
            case EItemType.Armor:
                return GetArmorIconSprite(MItemData.FindData(data.id)?.icon);
            case EItemType.Comrade:
                return GetComradeIconSprite(MItemData.FindData(data.id)?.icon);
            case EItemType.Prop:
                return GetPropIconSprite(MItemData.FindData(data.id)?.icon);
            default:
                return null;
        }
    }

    /// <summary>
    /// Wraps the row's id and type in a temporary ItemData, so the icon is looked up again by id
    /// and, for a currency, comes from the currency table rather than from this row.
    /// </summary>
    public Sprite? GetItemIconSprite(MItemData? data) => data == null ? null : GetItemIconSprite(new ItemData(data.id, null, data.itemType));

    public override void Destroy()
    {
        base.Destroy();
        // Each source must be released before Clear drops the references to it. Sources itself
        // stays as set.
        foreach (var cache in spriteCaches.Values) cache.spriteAtlas.Destroy();
        spriteCaches.Clear();
    }

    private static string[] MakeQualityBGNames()
    {
        // The extra slot makes Quality7's own number the last index, so a quality's number indexes
        // its name directly, starting with "quality_0" at 0.
        var names = new string[(int)EItemQuality.Quality7 + 1];
        for (var n = 0; n < names.Length; n++) names[n] = QualityBGNameOf(n);
        return names;
    }

    private static string QualityBGNameOf(int n) => "quality_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The path counts only on a kind's first request; later calls use the cached atlas whatever
    /// path they pass, so each kind must keep to one path.
    /// </summary>
    private Sprite? Get(string? spriteName, ESpriteCacheType kind, string atlasPath)
    {
        // Checked before the lookup so that an empty name does not load an atlas.
        if (string.IsNullOrEmpty(spriteName)) return null;
        if (!spriteCaches.TryGetValue(kind, out var cache))
        {
            cache = new SpriteCache(Sources.LoadAtlas(atlasPath));
            // The entry is kept even if the atlas turns out to hold no sprites, so a failed load
            // is not retried until Destroy.
            spriteCaches.Add(kind, cache);
        }
        return cache.spriteAtlas.GetSprite(spriteName);
    }
}
