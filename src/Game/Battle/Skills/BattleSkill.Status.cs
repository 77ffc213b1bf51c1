using Dunmoor.Game.Battle.Skills.Statuses;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>The four statuses of a cast; each is entered at most once.</summary>
public partial class BattleSkill
{
    private readonly IBattleSkillStatus?[] battleSkillStatusDic = new IBattleSkillStatus?[4];
    private IBattleSkillStatus? currentStatus;

    /// <summary>The status last entered; none before the set-up (and for a general attack that cannot be thrown).</summary>
    public EBattleSkillStatus? Status { get; private set; }

    /// <summary>Exits the current status and enters the one of <paramref name="statusType"/>.</summary>
    public void SetStatus(EBattleSkillStatus statusType)
    {
        currentStatus?.ExitState();
        var next = battleSkillStatusDic[(int)statusType];
        currentStatus = next;
        Status = statusType;
        _ = next?.EnterStateAsync();
    }

    public void OnUpdate(float deltaTime)
    {
        if (currentStatus is Update.IBattleUpdate update) update.OnUpdate(deltaTime);
    }

    /// <summary>Makes the statuses and enters PREPARE, which runs on to processing; then the critical roll and the first damage.</summary>
    private void InitStatus()
    {
        battleSkillStatusDic[(int)EBattleSkillStatus.PREPARE] = new BattleSkillPrepareStatus(this, CurrentBattle);
        battleSkillStatusDic[(int)EBattleSkillStatus.LAUNCH] = new BattleSkillLaunchStatus(this, CurrentBattle);
        battleSkillStatusDic[(int)EBattleSkillStatus.PROCESS] = new BattleSkillProcessingStatus(this, CurrentBattle);
        battleSkillStatusDic[(int)EBattleSkillStatus.COMPLETED] = new BattleSkillCompletedStatus(this, CurrentBattle);
        SetStatus(EBattleSkillStatus.PREPARE);
        InitCritical(Caster, rivalTarget);
        InitDamage(rivalTarget);
    }
}
