/*
 * Gives battle code a context whose answers are fixed, apart from the stage and the charge flag,
 * which the test sets directly. Requests to move to another stage or turn are ignored, so the
 * battle cannot change the stage through it.
 */
using Dunmoor.Engine.Randomness;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A context with one stage, which the test may swap, and no units of its own.</summary>
public sealed class FakeContext(IDungeonData? stage) : IBattleContext
{
    public IDungeonData? Stage { get; set; } = stage;

    /// <summary>
    /// One generator serves the whole context, so successive draws continue a sequence that is the
    /// same for every new context.
    /// </summary>
    private readonly SeededRandom random = new(1);

    public int Inits { get; private set; }

    public void Init() => Inits++;

    public SeededRandom GetRandom() => random;

    public IDungeonData? GetCurrentDungeon() => Stage;

    public void SetCurrentDungeon(int id, bool isLoop)
    {
    }

    public bool GetCurrentDungeonIsLoop() => false;

    /// <summary>
    /// The boss stage is the current stage, whether or not it is a boss row.
    /// </summary>
    public IDungeonData? GetCurrentBossDungeonData() => Stage;

    public void GotoDungeon(int id, bool isLoop)
    {
    }

    /// <summary>
    /// A fresh list each time, so units a caller adds do not reappear in the next call.
    /// </summary>
    public List<BattleUnitData> GetSelfUnitDatas() => new();

    public List<BattleUnitData> GetRivalUnitDatas() => new();

    public bool IsMaxTurnCurrentDungeon() => false;

    public void GotoNextTurnDungeon()
    {
    }

    public string? GetCurrentDungeonMonsterBossId() => null;

    public bool IsCanCharge { get; set; }

    public int Turn => 0;

    public int EnemyTotalCount => 0;

    public float CreateEnemySpeed => 0f;
}
