using Dunmoor.Game.Battle.Cells;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>
/// A timed modifier on one unit. Its effect runs at most once per interval (once, when added, without an
/// interval); its duration, lengthened by the carrier's duration buffs aimed at it, is tested after the effect.
/// </summary>
public class BattleBuff : BattleObject, IBattleBuff, IBattleUpdate
{
    private readonly BuffRenderBridge render = new();
    private readonly float buffDuration;
    private readonly float interval;
    private float time;
    private float timeInterval;

    public BattleBuff(IBattleUnit target, MBuffData buffData, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(buffData);
        Target = target;
        BuffData = buffData;
        buffDuration = buffData.Durations;
        interval = buffData.Interval;
        battle.Render.OnCreateBuff(this, buffData.effectTemplate, buffData.hangEffectTemplate);
        if (interval <= 0f) Process();
    }

    public bool IsFinish { get; protected set; }

    public MBuffData BuffData { get; }

    public IBuffRenderBridge Render => render;

    public IBattleUnit Target { get; }

    public void SetBuffRender(IBuffRender buffRender) => render.SetBuffRender(buffRender);

    public bool HasConditions() => BuffData.condition is { } c && c.conditionType != EBuffConditionType.NONE;

    public virtual bool IsMeetConditions(IBattleUnit? rival) => true;

    public void OnUpdate(float deltaTime)
    {
        time += deltaTime;
        if (IsFinish) return;
        UpdateProcess(deltaTime);
        var duration = GetBuffDuration();
        if (duration > 0f && duration < time) IsFinish = true;
    }

    /// <summary>The row's duration folded with the carrier's duration buffs aimed at this buff's id.</summary>
    public float GetBuffDuration()
    {
        var values = Target.BuffController.GetBuffValues(EAttributeTargetType.BUFF, BuffData.id, EAttribute.DURATION);
        return values.Count == 0 ? buffDuration : BattleValue.Calculates(buffDuration, values).ToFloat();
    }

    /// <summary>One effect tick once an interval has gathered; the remainder carries over.</summary>
    protected virtual void UpdateProcess(float deltaTime)
    {
        if (interval <= 0f) return;
        timeInterval += deltaTime;
        if (timeInterval < interval) return;
        timeInterval -= interval;
        Process();
    }

    protected virtual void Process()
    {
    }
}
