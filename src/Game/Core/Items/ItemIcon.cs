using System.Globalization;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Core.Items;

/// <summary>
/// The icon of one item: type badge, quality background, picture (a weapon's is its level's), name, level and
/// count. Every child widget is optional. Data set before the component starts is drawn when it starts.
/// </summary>
public sealed class ItemIcon : Behaviour
{
    [Authored] private GameImage? typeIcon = null;
    [Authored] private GameImage? qualityBG = null;
    [Authored] private GameImage? itemIcon = null;
    [Authored] private GameRichText? itemName = null;
    [Authored] private GameRichText? itemLevel = null;
    [Authored] private GameRichText? itemCount = null;

    // The item types' table keys, one per kind, so finding a type's row boxes no kind into the key.
    private static readonly string[] TypeKeys = MakeTypeKeys();

    private MItemData? data;
    private ItemData? currency;
    private bool badgesHidden;
    private int level;
    private GameBigInteger count = new();
    private bool isOnStart;

    public MItemData? Data => data;

    public int Level => level;

    public GameBigInteger Count => count;

    public GameImage? Picture => itemIcon;

    public void SetData(ItemData data, int level) => Show(data, level, count);

    public void SetData(MItemData? data, int level) => Show(data, level, count);

    public void SetData(ItemData data, GameBigInteger count) => Show(data, 0, data.count ?? count);

    public void SetData(MItemData? data, GameBigInteger count) => Show(data, level, count);

    public void SetData(ItemData data, int level, GameBigInteger count) => Show(data, 0, count);

    public void SetData(MItemData? data, int level, GameBigInteger count) => Show(data, 0, count);

    /// <summary>Draws the stored item; nothing without a row or before the component started.</summary>
    public void InitUI()
    {
        if (!isOnStart) return;
        var sprites = SpriteManager.GetInstance();
        if (data == null)
        {
            if (currency != null) ShowCurrency(sprites, currency);
            return;
        }
        if (badgesHidden) ShowBadges(true);
        if (typeIcon != null) typeIcon.Sprite = sprites.GetItemTypeIconSprite(MItemTypeData.FindData(TypeKey(data.itemType))?.icon);
        if (qualityBG != null) qualityBG.Sprite = sprites.GetQualityBGSprite(data.quality);
        if (itemIcon != null)
        {
            itemIcon.Sprite = data.itemType == EItemType.Weapon
                ? sprites.GetWeaponIconSprite(MWeaponLevelData.FindData(level)?.icon)
                : sprites.GetItemIconSprite(data);
        }
        itemName?.TextByKey(data.name ?? string.Empty);
        if (itemLevel != null) itemLevel.text = level.ToString(CultureInfo.InvariantCulture);
        if (itemCount != null) itemCount.text = count.ToString();
    }

    protected override void Start()
    {
        isOnStart = true;
        InitUI();
    }

    /// <summary>A currency (gold, diamonds) has no item row: its own picture, without badge or quality background.</summary>
    private void ShowCurrency(ISpriteManager sprites, ItemData item)
    {
        ShowBadges(false);
        if (itemIcon != null) itemIcon.Sprite = sprites.GetItemIconSprite(item);
        if (itemCount != null) itemCount.text = count.ToString();
    }

    private void ShowBadges(bool shown)
    {
        typeIcon?.SceneObject.SetActive(shown);
        qualityBG?.SceneObject.SetActive(shown);
        badgesHidden = !shown;
    }

    private void Show(ItemData item, int shownLevel, GameBigInteger? shownCount)
    {
        if (item.type == EItemType.Currency) Show(null, shownLevel, shownCount, item);
        else Show(MItemData.FindData(item.id ?? string.Empty), shownLevel, shownCount);
    }

    private void Show(MItemData? row, int shownLevel, GameBigInteger? shownCount, ItemData? currencyItem = null)
    {
        currency = currencyItem;
        data = row;
        level = shownLevel;
        count = shownCount ?? new GameBigInteger();
        InitUI();
    }

    /// <summary>The kind's key in the item types' table, as the table writes it; a kind outside the kept ones is named anew.</summary>
    private static string TypeKey(EItemType type) => (uint)type < (uint)TypeKeys.Length ? TypeKeys[(int)type] : type.ToString();

    private static string[] MakeTypeKeys()
    {
        var kinds = Enum.GetValues<EItemType>();
        var last = 0;
        foreach (var kind in kinds) last = Math.Max(last, (int)kind);
        var keys = new string[last + 1];
        for (var i = 0; i < keys.Length; i++) keys[i] = ((EItemType)i).ToString();
        return keys;
    }
}
