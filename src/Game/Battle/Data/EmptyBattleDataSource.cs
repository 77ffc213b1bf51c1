/*
 * Keeps BattleData.Source non-null: it is the initial value there and the one a null assignment
 * brings back. Each lookup answers null, as for a missing row, while the two container factories
 * throw because their return type leaves no null answer.
 */
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Data;

/// <summary>The source before any data is connected: no rows; containers cannot be made.</summary>
public sealed class EmptyBattleDataSource : IBattleDataSource
{
    /// <summary>
    /// BattleContext does not hold on to a null stage, so it asks again on every call, and its
    /// fallback monster level is then 0.
    /// </summary>
    public IDungeonData? FindStage(int id) => null;

    public IDungeonData? FindBossStage(int stageId) => null;

    public MMonsterUnitGroupData? FindWave(int id) => null;

    public MMainHeroData? GetEquippedHero() => null;

    public MSkillInfoData? FindSkill(string id) => null;

    public MBuffData? FindBuff(string id) => null;

    public MSkillActionData? FindSkillAction(int id) => null;

    public MSkillRendererData? FindSkillRenderer(string id) => null;

    public MUnitData? FindUnit(string id) => null;

    public MWeaponLevelData? FindWeaponLevel(int level) => null;

    public MUnitBehaviorData? FindBehavior(string id) => null;

    /// <summary>
    /// BattleData.Config turns this null into an InvalidOperationException naming the key.
    /// </summary>
    public string? FindConfig(string key) => null;

    public IUnitAttributeContainer CreateMainContainer(BattleBase battle) =>
        throw new InvalidOperationException("No battle data source is connected: the hero's attributes are unknown.");

    public IUnitAttributeContainer CreateMonsterContainer(int level, bool isBoss, BattleBase battle) =>
        throw new InvalidOperationException("No battle data source is connected: monster attributes are unknown.");
}
