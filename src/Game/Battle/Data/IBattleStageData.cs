namespace Dunmoor.Game.Battle.Data;

/// <summary>A main stage or a side-dungeon level as the battle reads it (the stage row's accessors of the same names).</summary>
public interface IBattleStageData
{
    int Id { get; }

    /// <summary>Name of the background the battle view loads.</summary>
    string? Scene { get; }

    /// <summary>Whole seconds; 0 or less means no limit.</summary>
    int LimitTime { get; }

    /// <summary>Wave row ids, one per wave.</summary>
    int[]? MonsterGroupIds { get; }

    /// <summary>The enemy level a wave entry of level 0 or below takes.</summary>
    int MonsterLevel { get; }
}
