using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Contexts;

/// <summary>The main line's context, backed by the saved main stage pointer.</summary>
public class BattleContext : ABSBattleContext
{
    private readonly IDungeonManager dungeonManager;

    // The current stage's row while the pointer and the data source stay: the battle asks for it every tick (its
    // time limit), and the table lookup by id boxes the id.
    private IBattleDataSource? stageSource;
    private int stageId;
    private IDungeonData? stage;

    public BattleContext(IDungeonManager dungeonManager, IGlobalContext globalContext, BattleBase battle) : base(globalContext, battle)
    {
        this.dungeonManager = dungeonManager;
    }

    public override void Init()
    {
        base.Init();
        InitRivalUnitDatas();
    }

    public override IDungeonData? GetCurrentDungeon()
    {
        var id = dungeonManager.GetCurrentDungeonId();
        var source = BattleData.Source;
        if (stage == null || id != stageId || !ReferenceEquals(source, stageSource))
        {
            stage = source.FindStage(id);
            stageId = id;
            stageSource = source;
        }
        return stage;
    }

    /// <summary>Moves the pointer to wave 0 of the stage (saved), then rebuilds the wave.</summary>
    public override void SetCurrentDungeon(int id, bool isLoop)
    {
        dungeonManager.SetCurrentDungeon(id, 0, isLoop);
        InitRivalUnitDatas();
    }

    public override bool GetCurrentDungeonIsLoop() => dungeonManager.GetCurrentDungeonIsLoop();

    public override IDungeonData? GetCurrentBossDungeonData() => BattleData.Source.FindBossStage(dungeonManager.GetCurrentDungeonId());

    public override void GotoDungeon(int id, bool isLoop) => SetCurrentDungeon(id, isLoop);

    /// <summary>True while the current wave is the stage's last.</summary>
    public override bool IsMaxTurnCurrentDungeon() => dungeonManager.IsMaxTurnCurrentDungeon();

    public override void GotoNextTurnDungeon()
    {
        dungeonManager.GotoNextTurnDungeon();
        InitRivalUnitDatas();
    }

    public override string? GetCurrentDungeonMonsterBossId()
    {
        var monsters = GetCurrentWave()?.monsterDatas;
        if (monsters == null) return null;
        foreach (var monster in monsters)
        {
            if (monster.isBoss) return monster.id;
        }
        return null;
    }

    protected override MMonsterUnitGroupData? GetCurrentWave() => FindWave(GetCurrentDungeon(), dungeonManager.GetCurrentDungeonTurn());

    protected override int GetFallbackMonsterLevel() => GetCurrentDungeon()?.MonsterLevel ?? 0;
}
