using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>
/// The strike cadence shared by the processing strategies: the first strike on the first tick, then one per
/// <c>attackInterval</c> up to <c>attackNum</c>; each strike waits for the caster's "launchEvent" when the view
/// reports one, then strikes its targets one by one, <c>atkTargetInterval</c> apart. T is the emitter kind.
/// </summary>
public abstract partial class ABSProcessingStrategy<T> : ABSSkillStatusStrategy where T : class
{
    private static readonly GameBigInteger Zero = new(0);

    private readonly List<IDamageBehavior> damageBehaviors = new();
    private readonly CastHits castHits = new();
    // The current strike's target count, written again at every strike.
    private readonly GameBigInteger strikeTargets = new();
    private readonly Action startAttackEvent;
    private readonly Action dropStrike;
    private float time;
    private int atkNum;
    private bool isCancel;
    // Strikes started and not yet ended (a strike that waits between its targets is still running).
    private int strikesInFlight;

    protected ABSProcessingStrategy(IBattleSkill battleSkill, BattleBase battle) : base(battleSkill, battle)
    {
        startAttackEvent = StartAttackEvent;
        dropStrike = DropStrike;
        // A strategy built ahead for an idle cast begins at its cast's first start of its kind, as a kept one does.
        if (battleSkill is not BattleSkill { IsBuildingAhead: true }) Begin();
    }

    protected ISkillRenderBridge? skillRender { get; private set; }

    protected T? emitter { get; private set; }

    /// <summary>Targets still to be struck by the current strike; 0 between strikes.</summary>
    public GameBigInteger atkTargetCount { get; private set; } = Zero;

    public int AttackCount => atkNum;

    /// <summary>True while a hit is pending or a strike is still running: the cast is still in use.</summary>
    public override bool HasPendingWork => damageBehaviors.Count > 0 || strikesInFlight > 0;

    public override void Abandon()
    {
        base.Abandon();
        if (strikesInFlight == 0) damageBehaviors.Clear();
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (IsCompleted || !skillData.followCaster || battleSkill.Caster.IsDeath) return;
        MoveToCaster();
    }

    /// <summary>Stops at once: no further strike, the damage behaviours stop, completion on the next check.</summary>
    public void CancelSkill()
    {
        isCancel = true;
        atkNum = skillData.attackNum;
        atkTargetCount = Zero;
    }

    protected override void Update(float deltaTime)
    {
        Attack(deltaTime);
        UpdateDamageBehaviors(deltaTime);
        CheckCompleted();
    }

    /// <summary>The delay of the blow: the time of the caster animation's launch event, or 0.</summary>
    protected virtual float PlayAttackAnim()
    {
        if (skillRendererData?.shooterAnim is not { } format) return 0f;
        // A name without a placeholder is the name itself: no text is built for it.
        var anim = format.AsSpan().IndexOfAny('{', '}') < 0 ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, atkTargetCount);
        var launch = battleSkill.Caster.UnitRender.PlayAnim(anim, battleSkill.GetMaxAnimTime(), IUnitRender.LaunchEvent);
        return launch is { } record && record.Time > 0f ? record.Time : 0f;
    }

    /// <summary>The concrete strategy's blow on one target (none when the target list ran short).</summary>
    protected abstract void OnAttack(IBattleUnit? rival);

    /// <summary>Destroys the skill view when there is one.</summary>
    protected virtual void OnCompleted() => skillRender?.Destroy();

    protected void AddDamageBehavior(IDamageBehavior behavior) => damageBehaviors.Add(behavior);

    /// <summary>The timed hits of this strategy's casts, each used once per cast.</summary>
    protected CastHits Hits => castHits;

    /// <summary>The pending hits and strike waits, in creation order.</summary>
    protected List<IDamageBehavior> DamageBehaviors => damageBehaviors;

    private void Attack(float deltaTime)
    {
        time += deltaTime;
        if (time < skillData.attackInterval || atkNum >= skillData.attackNum) return;
        atkNum++;
        time = 0f;
        atkTargetCount = battleSkill.AttackTotalTargetCountInto(strikeTargets);
        var delay = PlayAttackAnim();
        if (delay <= 0f) StartAttackEvent();
        else damageBehaviors.Add(castHits.Wait(battleSkill, delay, startAttackEvent, dropStrike));
    }

    private void StartAttackEvent() => Strike.Run(this);

    /// <summary>An interrupted strike strikes nobody, so nothing is left to wait for.</summary>
    private void DropStrike() => atkTargetCount = Zero;

    private void UpdateDamageBehaviors(float deltaTime)
    {
        if (isCancel) return;
        for (var i = 0; i < damageBehaviors.Count;)
        {
            var behavior = damageBehaviors[i];
            if (behavior is IBattleUpdate update) update.OnUpdate(deltaTime);
            if (behavior.IsCompleted) damageBehaviors.RemoveAt(i);
            else i++;
        }
    }

    private void CheckCompleted()
    {
        if (!isCancel && (atkNum < skillData.attackNum || damageBehaviors.Count > 0 || GameBigInteger.Compare(atkTargetCount, Zero) != 0)) return;
        IsCompleted = true;
        OnCompleted();
    }

    protected override void OnRestart()
    {
        atkNum = 0;
        isCancel = false;
        atkTargetCount = Zero;
        castHits.Recycle();
        Begin();
    }

    /// <summary>The room of a target list made ahead.</summary>
    private const int TargetsAhead = CastDemand.MostTargets;

    /// <summary>Strikes of one kind running at once that the thread's pools make ahead.</summary>
    private const int StrikesAhead = 4;

    /// <summary>
    /// A wait for each strike's launch moment and a timed hit for each of its targets (as the row counts them, buffs
    /// aside), on a unit or, for a row with hit points, on a place, with the room in the pending list, and the strikes
    /// and target lists of the thread's pools.
    /// </summary>
    internal override void MakeAhead()
    {
        var strikes = CastDemand.Strikes(skillData);
        var targets = CastDemand.Targets(skillData);
        // A strike of a row with hit points strikes a place for each of its targets.
        var places = skillData.hitPos is { Length: > 0 } ? targets : 0;
        castHits.MakeAhead(strikes, strikes * targets, strikes * places, battleSkill, startAttackEvent, dropStrike, CurrentBattle);
        damageBehaviors.EnsureCapacity(strikes * (1 + targets + places));
        Strike.MakeAhead();
        MakeTargetsAhead();
    }

    /// <summary>The cast's view and emitter, the first strike due on the first tick, and the view at the cast point.</summary>
    private void Begin()
    {
        skillRender = null;
        emitter = null;
        if (skillRendererData != null)
        {
            CurrentBattle.Render.OnCreateSkill(battleSkill, skillRendererData.emitterTemplate);
            skillRender = battleSkill.SkillRender;
            emitter = skillRender.GetTransform()?.SceneObject.GetComponentInChildren<T>(true);
            (emitter as Emitters.IEmitter)?.Init(battleSkill);
        }
        time = skillData.attackInterval;
        InitSkillPos();
    }

    private void InitSkillPos()
    {
        var point = CastPoint();
        if (skillData.screenPos is { isNull: false } screen)
        {
            var local = CurrentBattle.Render.GetLocalPositionByBattleViewUnitSlotAnchorPos(new System.Numerics.Vector2(screen.x, screen.y));
            point = new System.Numerics.Vector2(local.X, local.Y);
        }
        skillRender?.OnMove(point.X, point.Y);
    }

    private void MoveToCaster()
    {
        var point = CastPoint();
        skillRender?.OnMove(point.X, point.Y);
    }

    private System.Numerics.Vector2 CastPoint()
    {
        var cast = battleSkill.Caster.UnitRender.GetCastPoint(battleSkill.IsGeneralAttack)?.Position;
        var offset = skillData.relativeCasterOffset;
        return new System.Numerics.Vector2((cast?.X ?? 0f) + (offset?.x ?? 0f), (cast?.Y ?? 0f) + (offset?.y ?? 0f));
    }
}
