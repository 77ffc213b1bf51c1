/*
 * Holds battle progress in memory so that battle code can ask for its stage and hero through the
 * usual manager interfaces. BattleParams installs both fakes; the stage pointer keeps an id, a
 * turn and a loop flag and looks its rows up in the static BattleData.Source. That source must be
 * set before a row, or a turn limit the test has not set, is read. Saving and loading do nothing,
 * so state lasts only as long as the objects.
 */
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Composition;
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

/// <summary>A main stage pointer over the stage rows of the battle data, recording every move.</summary>
public sealed class FakeDungeonManager : ManagerBase, IDungeonManager
{
    private int? turnMax;

    public int Id { get; set; } = 1;

    public int Turn { get; set; }

    /// <summary>The current stage's wave count, unless the test sets another.</summary>
    public int TurnMax
    {
        // With no value set, the limit is read afresh from the current stage, so it follows Id. A
        // missing stage or a null array gives 1, an empty array 0.
        get => turnMax ?? BattleData.Source.FindStage(Id)?.MonsterGroupIds?.Length ?? 1;
        set => turnMax = value;
    }

    public bool IsLoop { get; set; }

    public List<(int Id, int Turn, bool IsLoop)> Moves { get; } = new();

    /// <summary>
    /// A row of another type, such as FakeStage, comes back as null, just like a missing one.
    /// </summary>
    public MDungeonData? GetDungeonDataById(int id) => BattleData.Source.FindStage(id) as MDungeonData;

    public MDungeonData? GetCurrentDungeon() => GetDungeonDataById(Id);

    public MDungeonData? GetCurrentBossDungeonData() => BattleData.Source.FindBossStage(Id) as MDungeonData;

    public int GetCurrentDungeonTurnMax() => TurnMax;

    public MMonsterUnitGroupData? GetCurrentDungeonMonsterGroupData() => null;

    public bool GetCurrentDungeonIsLoop() => IsLoop;

    /// <summary>
    /// Turn counts from zero: with TurnMax 3, turns 0 and 1 can still advance and turn 2 is the
    /// last.
    /// </summary>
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
        // Steps made by GotoNextTurnDungeon or by setting the properties are not recorded.
        Moves.Add((id, turn, isLoop));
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
