namespace Dunmoor.Game.Battle.Flow;

/// <summary>What the battle reads of its arena's layout.</summary>
public interface IBattleArenaLayout
{
    /// <summary>The world width of the screen.</summary>
    float GetArenaDistance();
}
