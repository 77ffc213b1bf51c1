using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Data;

/// <summary>
/// The master data and attribute containers the battle reads: stage, wave, hero, skill and behaviour rows,
/// the battle configuration, and the hero's and monsters' attribute containers. Lookups answer none for a
/// missing row.
/// </summary>
public interface IBattleDataSource
{
    IDungeonData? FindStage(int id);

    /// <summary>The first boss stage reached from the stage by following the stages' win targets.</summary>
    IDungeonData? FindBossStage(int stageId);

    MMonsterUnitGroupData? FindWave(int id);

    /// <summary>The equipped main hero's row.</summary>
    MMainHeroData? GetEquippedHero();

    MSkillInfoData? FindSkill(string id);

    MUnitBehaviorData? FindBehavior(string id);

    MBuffData? FindBuff(string id);

    MSkillActionData? FindSkillAction(int id);

    MSkillRendererData? FindSkillRenderer(string id);

    /// <summary>The unit body row: its general skill among others.</summary>
    MUnitData? FindUnit(string id);

    /// <summary>The weapon row of a board weapon's level.</summary>
    MWeaponLevelData? FindWeaponLevel(int level);

    /// <summary>The value text of a battle configuration row, or none when the key has no row.</summary>
    string? FindConfig(string key);

    /// <summary>A new container of the hero's attributes for this battle.</summary>
    IUnitAttributeContainer CreateMainContainer(BattleBase battle);

    /// <summary>A new monster container for that level and boss flag in this battle.</summary>
    IUnitAttributeContainer CreateMonsterContainer(int level, bool isBoss, BattleBase battle);
}
