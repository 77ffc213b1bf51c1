using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Data;

/// <summary>
/// The battle's data read from the master-data tables. The attribute containers come from the factories given,
/// since their classes belong with the unit's attributes.
/// </summary>
public sealed class MasterDataBattleSource : IBattleDataSource
{
    private readonly IMainHeroManager mainHeroManager;
    private readonly Func<BattleBase, IUnitAttributeContainer> mainContainer;
    private readonly Func<int, bool, BattleBase, IUnitAttributeContainer> monsterContainer;

    public MasterDataBattleSource(IMainHeroManager mainHeroManager, Func<BattleBase, IUnitAttributeContainer> mainContainer,
        Func<int, bool, BattleBase, IUnitAttributeContainer> monsterContainer)
    {
        this.mainHeroManager = mainHeroManager;
        this.mainContainer = mainContainer;
        this.monsterContainer = monsterContainer;
    }

    public IDungeonData? FindStage(int id) => MDungeonData.FindData(id);

    /// <summary>
    /// Follows the win targets from the stage to the first boss stage, walking at most as many rows as the
    /// table holds; a chain that meets a missing row or never reaches a boss answers none and is logged.
    /// </summary>
    public IDungeonData? FindBossStage(int stageId)
    {
        var limit = MDungeonData.FindListData().Count;
        var row = MDungeonData.FindData(stageId);
        for (var step = 0; row != null && step < limit; step++)
        {
            if (row.isBoss) return row;
            row = MDungeonData.FindData(row.winGotoId);
        }
        EngineLog.Error("No boss stage is reached from stage " + stageId + " by its win targets.");
        return null;
    }

    public BattleWaveData? FindWave(int id) =>
        MMonsterUnitGroupData.FindData(id) is { } row ? new BattleWaveData(row.id, row.monsterDatas, row.createSpeed) : null;

    public BattleHeroData? GetEquippedHero() =>
        MMainHeroData.FindData(mainHeroManager.EquippedHeroId) is { } row
            ? new BattleHeroData(row.unitId ?? string.Empty, row.skills, row.skillsUnlockLevel)
            : null;

    public BattleSkillRowData? FindSkill(string id) =>
        MSkillInfoData.FindData(id) is { } row ? new BattleSkillRowData(row.id, row.isActive, row.Cooldown) : null;

    public BattleBehaviorData? FindBehavior(string id) =>
        MUnitBehaviorData.FindData(id) is { } row ? new BattleBehaviorData(row.id, row.isRun, row.preBattleBuffIds) : null;

    public string? FindConfig(string key) => MDungeonConfigData.FindData(key)?.value;

    public IUnitAttributeContainer CreateMainContainer(BattleBase battle) => mainContainer(battle);

    public IUnitAttributeContainer CreateMonsterContainer(int level, bool isBoss, BattleBase battle) => monsterContainer(level, isBoss, battle);
}
