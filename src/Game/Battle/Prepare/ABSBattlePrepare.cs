using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Spawning;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Prepare;

/// <summary>The shared part of both sides: the step in progress is ticked while the side is not ready.</summary>
public abstract class ABSBattlePrepare : BattleObject, IBattlePrepare
{
    protected IBattleUpdate? currentUpdate;
    protected ICreateUnitStrategy? createUnit;

    protected ABSBattlePrepare(BattleBase battle) : base(battle)
    {
    }

    public bool IsReady { get; protected set; } = true;

    public Task Prepare(CancellationToken token)
    {
        IsReady = false;
        return OnPrepare(token);
    }

    public virtual void OnUpdate(float deltaTime)
    {
        if (!IsReady) currentUpdate?.OnUpdate(deltaTime);
    }

    protected abstract Task OnPrepare(CancellationToken token);
}
