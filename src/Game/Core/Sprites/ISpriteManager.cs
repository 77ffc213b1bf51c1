using Dunmoor.Engine.Drawing;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Sprites;

/// <summary>Icons and pictures by name, each kind from its own atlas; every getter answers nothing for an empty name or a missing sprite.</summary>
public interface ISpriteManager
{
    Sprite? GetSkillIconSprite(string? spriteName);

    Sprite? GetCurrencyIconSprite(string? spriteName);

    /// <summary>The icon of a currency, armour, comrade or prop item; nothing for any other item type.</summary>
    Sprite? GetItemIconSprite(ItemData? data);

    Sprite? GetItemIconSprite(MItemData? data);

    Sprite? GetRoleIconSprite(string? spriteName);

    Sprite? GetAttributeIconSprite(string? spriteName);

    /// <summary>The background of a quality, named "quality_" and the quality's number.</summary>
    Sprite? GetQualityBGSprite(EItemQuality quality);

    Sprite? GetItemTypeIconSprite(string? spriteName);

    Sprite? GetBattleFailIcon(string? spriteName);

    Sprite? GetWeaponIconSprite(string? spriteName);

    /// <summary>The weapon's single battle picture, loaded once per name.</summary>
    Sprite? GetWeaponBattleSprite(string? spriteName);

    Sprite? GetComradeIconSprite(string? spriteName);

    Sprite? GetComradeBigIconSprite(string? spriteName);

    Sprite? GetSubDungeonBanner(string? spriteName);

    Sprite? GetPropIconSprite(string? spriteName);

    Sprite? GetTutorialHeadIconSprite(string? spriteName);

    Sprite? GetSpecialEnemyModel(string? spriteName);

    Sprite? GetSpecialEnemyIcon(string? spriteName);

    Sprite? GetDailySignHeroIcon(string? spriteName);
}
