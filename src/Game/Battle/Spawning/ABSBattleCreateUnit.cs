using System.Numerics;
using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Spawning;

/// <summary>
/// A spawner: queues unit descriptions and places them for one team on its own clock, at most one spawn call per
/// tick; the kind decides what one call places. Its wait completes at the first frame check after the queue has
/// been found empty.
/// </summary>
public abstract class ABSBattleCreateUnit : BattleObject, ICreateUnitStrategy
{
    protected readonly Vector2 startPos;
    protected readonly List<BattleUnitData> unitDatas = new();
    protected BattleTeam? battleTeam;
    protected float intervalTime;
    private readonly Func<bool> isFinish;
    private float timer;

    protected ABSBattleCreateUnit(BattleBase battle, Vector2 startPos) : base(battle)
    {
        this.startPos = startPos;
        isFinish = () => IsFinish;
    }

    protected ABSBattleCreateUnit(BattleBase battle) : this(battle, Vector2.Zero)
    {
    }

    public bool IsFinish { get; protected set; }

    /// <summary>Copies the caller's list into the queue; the token cancels only the wait.</summary>
    public virtual Task Craete(BattleTeam battleTeam, List<BattleUnitData> unitDatas, float createUnitSpeed, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(battleTeam);
        ArgumentNullException.ThrowIfNull(unitDatas);
        this.battleTeam = battleTeam;
        intervalTime = createUnitSpeed;
        this.unitDatas.AddRange(unitDatas);
        IsFinish = false;
        return FrameTask.WaitUntil(isFinish, token);
    }

    /// <summary>The spawn clock: the remainder past one interval carries over to the next tick.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
        if (IsFinish) return;
        timer += deltaTime;
        if (intervalTime > timer) return;
        timer -= intervalTime;
        OnCreate();
    }

    protected abstract void OnCreate();

    /// <summary>
    /// Takes the first queued description off the queue and gives it a unit with the battle's next logic id: one of
    /// its kind from the battle's unit pool, begun as new, or else a new one.
    /// </summary>
    protected BattleUnit CreateNextUnit()
    {
        var data = unitDatas[0];
        unitDatas.RemoveAt(0);
        var logicId = CurrentBattle.CreateLogicHeroId();
        return CurrentBattle.UnitPool.Take(logicId, data, Team) ?? new BattleUnit(logicId, data, Team, CurrentBattle);
    }

    /// <summary>Asks the view for the unit's view, scaled by its height, then adds the unit to the team.</summary>
    protected void Place(BattleUnit unit)
    {
        var scale = CurrentBattle.GetUnitScaleByPosY(unit.GetPosition().Y);
        CurrentBattle.Render.OnCreateUnitRender(unit, scale, CurrentBattle.GetUnitColor());
        Team.AddBattleUnit(unit);
    }

    private BattleTeam Team => battleTeam ?? throw new InvalidOperationException("The spawner has not been given a team.");
}
