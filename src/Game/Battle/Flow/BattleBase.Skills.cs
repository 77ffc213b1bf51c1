namespace Dunmoor.Game.Battle.Flow;

public abstract partial class BattleBase
{
    private static readonly CancellationToken NoRound = new(true);

    /// <summary>The running round's token; between rounds an already cancelled one, so skill routines end quietly.</summary>
    public CancellationToken GetRoundTokenOrCanceled() => currentCts?.Token ?? NoRound;
}
