using Dunmoor.Engine.Randomness;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Contexts;

/// <summary>Where a battle is fought and by whom: the current stage, both sides' units, and how the stage pointer moves on.</summary>
public interface IBattleContext
{
    /// <summary>Builds the self side and the first enemy wave.</summary>
    void Init();

    /// <summary>The context's generator: critical hits, speech tips and spawn sides draw from it.</summary>
    SeededRandom GetRandom();

    IDungeonData? GetCurrentDungeon();

    void SetCurrentDungeon(int id, bool isLoop);

    bool GetCurrentDungeonIsLoop();

    IDungeonData? GetCurrentBossDungeonData();

    void GotoDungeon(int id, bool isLoop);

    List<BattleUnitData> GetSelfUnitDatas();

    /// <summary>The current enemy wave, in spawn order.</summary>
    List<BattleUnitData> GetRivalUnitDatas();

    bool IsMaxTurnCurrentDungeon();

    void GotoNextTurnDungeon();

    /// <summary>The boss unit id of the current wave, or none.</summary>
    string? GetCurrentDungeonMonsterBossId();

    bool IsCanCharge { get; set; }

    int Turn { get; }

    int EnemyTotalCount { get; }

    /// <summary>Seconds between two enemy spawns.</summary>
    float CreateEnemySpeed { get; }
}
