namespace Dunmoor.Game.Core.Sprites;

/// <summary>Icon kinds, each with a sprite source of its own that is loaded on the kind's first request.</summary>
public enum ESpriteCacheType
{
    SkillIcon = 0,
    CurrencyIcon = 1,
    WeaponIcon = 2,
    WeaponBattleSprite = 3,
    ArmorIcon = 4,
    AttributeIcon = 5,
    RoleIcon = 6,
    ItemQualityBg = 7,
    ItemTypeIcon = 8,
    BattleFailIcon = 9,
    ComradeIcon = 10,
    ComradeBigIcon = 11,
    PropIcon = 12,
    SubDungeonBanner = 13,
    TutorialHeadIcon = 14,
    SpecialEnemyIcon = 15,
    SpecialEnemyModel = 16,
    DailySignHeroIcon = 17,
}
