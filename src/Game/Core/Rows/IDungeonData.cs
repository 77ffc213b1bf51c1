namespace Dunmoor.Game.Core.Rows;

/// <summary>A main stage or side-dungeon level as a battle reads it.</summary>
public interface IDungeonData
{
    /// <summary>Name of the battle background.</summary>
    string? Scene { get; }

    int Id { get; }

    string? DungeonName { get; }

    /// <summary>Localization key of the title, formatted with the name.</summary>
    string? Difficulty { get; }

    /// <summary>Time limit in whole seconds; 0 or less means none.</summary>
    int LimitTime { get; }

    /// <summary>One wave group per round.</summary>
    int[]? MonsterGroupIds { get; }

    /// <summary>Level of enemies whose wave entry gives none.</summary>
    int MonsterLevel { get; }

    int DungeonId { get; }
}
