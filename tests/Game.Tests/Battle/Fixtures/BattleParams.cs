using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A manager holder with a stage pointer and a main hero the test sets.</summary>
public sealed class BattleParams : ContextParams
{
    public BattleParams()
    {
        DungeonManager = new FakeDungeonManager();
        MainHeroManager = new FakeMainHeroManager();
    }
}

public sealed class FakeDungeonManager : ManagerBase, IDungeonManager
{
    public int Id { get; set; } = 1;

    public int Turn { get; set; }

    public int TurnMax { get; set; } = 1;

    public bool IsLoop { get; set; }

    public MDungeonData? GetDungeonDataById(int id) => MDungeonData.FindData(id);

    public MDungeonData? GetCurrentDungeon() => GetDungeonDataById(Id);

    public MDungeonData? GetCurrentBossDungeonData() => null;

    public int GetCurrentDungeonTurnMax() => TurnMax;

    public MMonsterUnitGroupData? GetCurrentDungeonMonsterGroupData() => null;

    public bool GetCurrentDungeonIsLoop() => IsLoop;

    public bool IsMaxTurnCurrentDungeon() => Turn + 1 >= TurnMax;

    public void GotoNextTurnDungeon()
    {
        if (!IsMaxTurnCurrentDungeon()) Turn++;
    }

    public void SetCurrentDungeon(int id, int turn, bool isLoop)
    {
        Id = id;
        Turn = turn;
        IsLoop = isLoop;
    }

    public int GetCurrentDungeonId() => Id;

    public int GetCurrentDungeonTurn() => Turn;

    public int GetHistoryId() => 0;

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}

public sealed class FakeMainHeroManager : ManagerBase, IMainHeroManager
{
    public string EquippedHeroId { get; set; } = "h1";

    public int EquippedHeroLevel { get; set; } = 4;

    public MMainHeroData? GetEquippedMainHeroData() => MMainHeroData.FindData(EquippedHeroId);

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
