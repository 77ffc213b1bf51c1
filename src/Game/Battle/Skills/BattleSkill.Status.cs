using Dunmoor.Game.Battle.Skills.Statuses;
using Dunmoor.Game.Battle.Skills.Strategies;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>The four statuses of a cast; each is entered at most once per cast.</summary>
public partial class BattleSkill
{
    private readonly IBattleSkillStatus?[] battleSkillStatusDic = new IBattleSkillStatus?[4];
    // The processing strategies this object has made, one per kind, started again for each cast of that kind.
    private readonly ABSSkillStatusStrategy?[] strategies = new ABSSkillStatusStrategy?[(int)ESkillStatusStrategy.CRUISE_MISSILE + 1];
    private IBattleSkillStatus? currentStatus;
    private ABSSkillStatusStrategy? activeStrategy;

    /// <summary>The status last entered; none before the set-up (and for a general attack that cannot be thrown).</summary>
    public EBattleSkillStatus? Status { get; private set; }

    /// <summary>Exits the current status and enters the one of <paramref name="statusType"/>.</summary>
    public void SetStatus(EBattleSkillStatus statusType)
    {
        currentStatus?.ExitState();
        var next = battleSkillStatusDic[(int)statusType];
        currentStatus = next;
        Status = statusType;
        next?.EnterState();
    }

    public void OnUpdate(float deltaTime)
    {
        if (currentStatus is Update.IBattleUpdate update) update.OnUpdate(deltaTime);
    }

    /// <summary>The processing strategy of a kind for this cast: this object's own one started again, or a new one.</summary>
    internal ISkillStatusStrategy? StartStrategy(ESkillStatusStrategy kind)
    {
        var index = (int)kind;
        if (index <= 0 || index >= strategies.Length)
        {
            activeStrategy = null;
            return null;
        }
        if (strategies[index] is { } own) own.Restart();
        else strategies[index] = own = (ABSSkillStatusStrategy)SkillStatusStrategyFactory.Create(kind, this, CurrentBattle)!;
        activeStrategy = own;
        return own;
    }

    /// <summary>While an idle cast builds its strategies ahead: they begin nothing until a cast of their kind starts them.</summary>
    internal bool IsBuildingAhead { get; private set; }

    /// <summary>
    /// Builds ahead, for an idle cast, the processing strategy of every kind a row is given for (indexed by kind) that it
    /// has not made yet, and its hit strategy, so that its next casts make none of them. Each starts again, bound to its
    /// cast's rows, when a cast first uses it, as a strategy kept from an earlier cast does; nothing begins, no view is
    /// taken and nothing is drawn from the random.
    /// </summary>
    internal void BuildAhead(ReadOnlySpan<MSkillActionData?> rowsByKind)
    {
        if (PoolUse != ECastUse.Free || !IsIdle()) throw new InvalidOperationException("Only an idle cast builds ahead.");
        var (action, renderer) = (SkillActionData, SkillRendererData);
        IsBuildingAhead = true;
        try
        {
            for (var i = 1; i < rowsByKind.Length && i < strategies.Length; i++)
            {
                if (rowsByKind[i] is not { } row || strategies[i] != null) continue;
                // The strategies bind an action row as they are made; they bind their cast's rows again as they start.
                SkillActionData = row;
                SkillRendererData = null;
                var made = (ABSSkillStatusStrategy)SkillStatusStrategyFactory.Create((ESkillStatusStrategy)i, this, CurrentBattle)!;
                made.MakeAhead();
                strategies[i] = made;
                processTargetStrategy ??= new ProcessTargetStrategy(this, CurrentBattle);
            }
        }
        finally
        {
            (SkillActionData, SkillRendererData) = (action, renderer);
            IsBuildingAhead = false;
        }
    }

    /// <summary>Whether nothing can still reach this cast: its processing wait has resumed and no strike or hit of it is pending.</summary>
    internal bool IsIdle()
    {
        if (battleSkillStatusDic[(int)EBattleSkillStatus.PROCESS] is BattleSkillProcessingStatus { IsWaiting: true }) return false;
        if (activeStrategy == null) return true;
        activeStrategy.Abandon();
        return !activeStrategy.HasPendingWork;
    }

    /// <summary>Its holder has let go of the cast: nothing ticks it any more, so its processing is over.</summary>
    internal void LetGo() => activeStrategy?.Abandon();

    /// <summary>Makes the statuses once and enters PREPARE, which runs on to processing; then the critical roll and the first damage.</summary>
    private void InitStatus()
    {
        MakeStatuses();
        SetStatus(EBattleSkillStatus.PREPARE);
        InitCritical(Caster, rivalTarget);
        InitDamage(rivalTarget);
    }

    // The four statuses, made once per object.
    private void MakeStatuses()
    {
        if (battleSkillStatusDic[0] != null) return;
        battleSkillStatusDic[(int)EBattleSkillStatus.PREPARE] = new BattleSkillPrepareStatus(this, CurrentBattle);
        battleSkillStatusDic[(int)EBattleSkillStatus.LAUNCH] = new BattleSkillLaunchStatus(this, CurrentBattle);
        battleSkillStatusDic[(int)EBattleSkillStatus.PROCESS] = new BattleSkillProcessingStatus(this, CurrentBattle);
        battleSkillStatusDic[(int)EBattleSkillStatus.COMPLETED] = new BattleSkillCompletedStatus(this, CurrentBattle);
    }

    /// <summary>Every per-cast value back to that of a new object; the statuses and strategies are kept for reuse.</summary>
    private void ResetCast()
    {
        if (!IsIdle()) throw new InvalidOperationException("A cast still in use cannot start again.");
        (battleSkillStatusDic[(int)EBattleSkillStatus.PROCESS] as BattleSkillProcessingStatus)?.Clear();
        currentStatus = null;
        activeStrategy = null;
        Status = null;
        WeaponData = null;
        LaunchTime = 0f;
        IsCritical = false;
        IsGeneralAttack = false;
        IsInterrupt = false;
        hasDamage = false;
        hitStrategyBound = false;
        SkillRender.SetSkillRender(null);
        Use++;
    }
}
