using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Flow;

/// <summary>The settlement after a fight: result, stage pointer, result view.</summary>
public interface IBattleSettlement : IBattleUpdate
{
    Task Settlement(bool isWin, CancellationToken token);
}
