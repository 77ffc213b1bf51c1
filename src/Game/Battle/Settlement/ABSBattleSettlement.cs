using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;

namespace Dunmoor.Game.Battle.Settlement;

/// <summary>
/// The shared course of both settlements: a loss runs the fail step; a win runs the win step and then, unless the
/// round was cancelled, waits half a second of game time.
/// </summary>
public abstract class ABSBattleSettlement : BattleObject, IBattleSettlement
{
    private const float WinWait = 0.5f;

    protected readonly IBattleContext battleContext;

    protected ABSBattleSettlement(IBattleContext battleContext, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(battleContext);
        this.battleContext = battleContext;
    }

    public async Task Settlement(bool isWin, CancellationToken token)
    {
        if (!isWin)
        {
            await FailNextPoint();
            return;
        }
        await WinNextPoint(token);
        if (!token.IsCancellationRequested) await FrameTask.Delay(WinWait, token);
    }

    public void OnUpdate(float deltaTime)
    {
    }

    protected abstract Task WinNextPoint(CancellationToken token);

    protected abstract Task FailNextPoint();
}
