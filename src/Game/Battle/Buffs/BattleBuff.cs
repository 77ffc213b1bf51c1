using System.Diagnostics.CodeAnalysis;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>
/// A timed modifier on one unit. Its effect runs at most once per interval (once, when added, without an
/// interval); its duration, lengthened by the carrier's duration buffs aimed at it, is tested after the effect.
/// The battle's buff pool serves a buff object again for another buff of its kind, begun as a new one.
/// </summary>
public class BattleBuff : BattleObject, IBattleBuff, IBattleUpdate
{
    private readonly BuffRenderBridge render = new();
    private float buffDuration;
    private float interval;
    private float time;
    private float timeInterval;
    // Written again for every duration fold; read at once. Made with the object, so that its first fold makes nothing.
    private readonly GameBigInteger durationNumber = new();
    // Counts the uses of this object, so a tick can tell that its buff was given back and begun again meanwhile.
    private int uses;

    public BattleBuff(IBattleUnit target, MBuffData buffData, BattleBase battle) : base(battle) => Begin(target, buffData);

    /// <summary>
    /// A buff object made ahead for the battle's buff pool: no row, no unit, no view and no effect until it serves,
    /// begun as a new buff.
    /// </summary>
    protected internal BattleBuff(BattleBase battle) : base(battle)
    {
        BuffData = null!;
        Target = null!;
    }

    public bool IsFinish { get; protected set; }

    public MBuffData BuffData { get; private set; }

    public IBuffRenderBridge Render => render;

    public IBattleUnit Target { get; private set; }

    /// <summary>Which free list of the pool the object goes back to; none for a buff made outside the pool.</summary>
    internal int PoolKind { get; set; } = -1;

    /// <summary>Whether the object waits in the pool.</summary>
    internal bool IsPooled { get; set; }

    public void SetBuffRender(IBuffRender buffRender) => render.SetBuffRender(buffRender);

    public bool HasConditions() => BuffData.condition is { } c && c.conditionType != EBuffConditionType.NONE;

    public virtual bool IsMeetConditions(IBattleUnit? rival) => true;

    public void OnUpdate(float deltaTime)
    {
        time += deltaTime;
        if (IsFinish) return;
        var use = uses;
        UpdateProcess(deltaTime);
        if (use != uses) return;
        var duration = GetBuffDuration();
        if (duration > 0f && duration < time) IsFinish = true;
    }

    /// <summary>The row's duration folded with the carrier's duration buffs aimed at this buff's id.</summary>
    public float GetBuffDuration()
    {
        var values = Target.BuffController.GetBuffValues(EAttributeTargetType.BUFF, BuffData.id, EAttribute.DURATION);
        if (values.Count == 0) return buffDuration;
        var number = durationNumber.SetTo(buffDuration);
        return BattleValue.CalculatesInto(number, number, values).ToFloat();
    }

    /// <summary>The object serves as a new buff of the row on the unit, as the constructor begins one.</summary>
    internal void Reuse(IBattleUnit target, MBuffData buffData) => Begin(target, buffData);

    /// <summary>
    /// Given back: the object forgets the view of the buff it was. The row and the unit stay readable until it
    /// serves again, for anyone who still holds it.
    /// </summary>
    internal void LetGo() => render.SetBuffRender(null);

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

    [MemberNotNull(nameof(BuffData), nameof(Target))]
    private void Begin(IBattleUnit target, MBuffData buffData)
    {
        ArgumentNullException.ThrowIfNull(buffData);
        uses++;
        render.SetBuffRender(null);
        Target = target;
        BuffData = buffData;
        buffDuration = buffData.Durations;
        interval = buffData.Interval;
        time = 0f;
        timeInterval = 0f;
        IsFinish = false;
        CurrentBattle.Render.OnCreateBuff(this, buffData.effectTemplate, buffData.hangEffectTemplate);
        if (interval <= 0f) Process();
    }
}
