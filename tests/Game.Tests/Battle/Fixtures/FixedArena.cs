using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>An arena of a fixed world width.</summary>
public sealed class FixedArena(float width) : IBattleArenaLayout
{
    public float GetArenaDistance() => width;
}
