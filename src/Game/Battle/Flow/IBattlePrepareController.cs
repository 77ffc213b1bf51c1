using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Flow;

/// <summary>The preparation phase: both sides spawn (and the self side charges on the main line).</summary>
public interface IBattlePrepareController : IBattleUpdate
{
    /// <summary>Completes when the self and the rival preparation are both ready.</summary>
    Task Prepare(CancellationToken token);

    /// <summary>A fresh self preparation for the next round.</summary>
    void InitSelfBattle();

    /// <summary>A fresh rival preparation for the next round.</summary>
    void InitRivalBattle();
}
