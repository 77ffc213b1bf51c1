using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Contexts;

/// <summary>One side-dungeon level: keeps its wave index to itself and saves nothing.</summary>
public class SubBattleContext : ABSBattleContext
{
    private readonly IDungeonData subDungeonData;
    private int turn;

    public SubBattleContext(string subDungeonId, IDungeonData subDungeonData, IGlobalContext globalContext, BattleBase battle)
        : base(globalContext, battle)
    {
        SubDungeonId = subDungeonId;
        this.subDungeonData = subDungeonData;
    }

    public string SubDungeonId { get; }

    public override int Turn => turn;

    public override void Init()
    {
        base.Init();
        InitEnemyTotalCount();
        InitRivalUnitDatas();
    }

    public override IDungeonData? GetCurrentDungeon() => subDungeonData;

    /// <summary>Only rebuilds the current wave; the arguments are not used.</summary>
    public override void SetCurrentDungeon(int id, bool isLoop) => InitRivalUnitDatas();

    public override bool GetCurrentDungeonIsLoop() => false;

    public override IDungeonData? GetCurrentBossDungeonData() => subDungeonData;

    public override void GotoDungeon(int id, bool isLoop)
    {
    }

    /// <summary>True once the wave index has stepped past the last wave.</summary>
    public override bool IsMaxTurnCurrentDungeon() => turn >= (subDungeonData.MonsterGroupIds?.Length ?? 0);

    /// <summary>The next wave; past the last one the previous wave's list stays.</summary>
    public override void GotoNextTurnDungeon()
    {
        turn++;
        if (!IsMaxTurnCurrentDungeon()) InitRivalUnitDatas();
    }

    public override string? GetCurrentDungeonMonsterBossId() => null;

    protected override MMonsterUnitGroupData? GetCurrentWave() => FindWave(subDungeonData, turn);

    protected override int GetFallbackMonsterLevel() => subDungeonData.MonsterLevel;

    private void InitEnemyTotalCount()
    {
        var total = 0;
        var ids = subDungeonData.MonsterGroupIds;
        if (ids != null)
        {
            foreach (var id in ids)
            {
                var monsters = BattleData.Source.FindWave(id)?.monsterDatas;
                if (monsters == null) continue;
                foreach (var monster in monsters) total += monster.count;
            }
        }
        EnemyTotalCount = total;
    }
}
