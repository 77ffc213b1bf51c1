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
    public IDungeonData? FindBossStage(int stageId) => MDungeonData.FindBossStage(stageId);

    public MMonsterUnitGroupData? FindWave(int id) => MMonsterUnitGroupData.FindData(id);

    public MMainHeroData? GetEquippedHero() => MMainHeroData.FindData(mainHeroManager.EquippedHeroId);

    public MSkillInfoData? FindSkill(string id) => MSkillInfoData.FindData(id);

    public MUnitBehaviorData? FindBehavior(string id) => MUnitBehaviorData.FindData(id);

    public MBuffData? FindBuff(string id) => MBuffData.FindData(id);

    public MSkillActionData? FindSkillAction(int id) => MSkillActionData.FindData(id);

    public MSkillRendererData? FindSkillRenderer(string id) => MSkillRendererData.FindData(id);

    public MUnitData? FindUnit(string id) => MUnitData.FindData(id);

    public MWeaponLevelData? FindWeaponLevel(int level) => MWeaponLevelData.FindData(level);

    public string? FindConfig(string key) => MDungeonConfigData.FindData(key)?.value;

    public IUnitAttributeContainer CreateMainContainer(BattleBase battle) => mainContainer(battle);

    public IUnitAttributeContainer CreateMonsterContainer(int level, bool isBoss, BattleBase battle) => monsterContainer(level, isBoss, battle);
}
