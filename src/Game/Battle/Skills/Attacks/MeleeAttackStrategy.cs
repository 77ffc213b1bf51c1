using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Attacks;

/// <summary>
/// The rival team's general attack: play "attack", wait for its launch moment, then hit the rival directly. A
/// view without the launch event hits at once; an interrupt or a cancelled round drops a hit still waiting.
/// </summary>
public partial class MeleeAttackStrategy(IBattleUnit battleUnit, BattleBase battle) : ABSAttackStrategy(battleUnit, battle)
{
    public const string AttackAnim = "attack";
    public const string LaunchEvent = IUnitRender.LaunchEvent;

    /// <summary>Attack time of the effects when the view reports no launch moment.</summary>
    private const float DefaultAttackTime = 0.14f;

    // A strike waits for its launch moment twice: for its hit and for its target effect.
    private const int WaitsPerStrike = 2;

    private bool isInterrupt;
    // Waits for a launch moment started and not yet over (a hit or an effect still to come).
    private int waitsInFlight;

    public override bool HasPendingWork => waitsInFlight > 0;

    /// <summary>
    /// The waits of as many melee attackers striking at once are made ahead, and the frame's pool of delays holds as
    /// many as they wait on.
    /// </summary>
    public static void ReserveWaits(int attackers)
    {
        var count = attackers * WaitsPerStrike;
        LaunchWait.Reserve(count);
        PooledDelayStep.ReserveDelays(count);
    }

    /// <summary>A failure is logged and drops the attack; the caller's tick goes on.</summary>
    public override void Attack(IBattleUnit? rival)
    {
        if (rival == null) return;
        try
        {
            StartAttack(rival);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    public override void Interrupt() => isInterrupt = true;

    public override void Renew()
    {
        base.Renew();
        isInterrupt = false;
    }

    public void ExecutePreBuffs(IBattleUnit rival) => HangBuffs(Action()?.preBuffIds, rival);

    /// <summary>The action's after-buffs, then the unit's additional buffs for its general skill.</summary>
    public void ExecuteAfterBuffs(IBattleUnit rival)
    {
        HangBuffs(Action()?.afterBuffIds, rival);
        HangBuffs(battleUnit.BuffController.GetAdditionalBuffs(Dunmoor.Game.Core.Cells.EAttributeTargetType.SKILL, skillInfoData?.id), rival);
    }

    private void StartAttack(IBattleUnit rival)
    {
        ExecutePreBuffs(rival);
        var launch = battleUnit.UnitRender.PlayAnim(AttackAnim, BattleUnitExtension.GetTotalAttackSpeed(battleUnit, rival), LaunchEvent);
        var token = CurrentBattle.GetRoundTokenOrCanceled();
        isInterrupt = false;
        if (launch == null)
        {
            PlayAttackEffect(rival, DefaultAttackTime, token);
            Hit(rival);
            return;
        }
        PlayAttackEffect(rival, launch.Time, token);
        LaunchWait.Hit(this, rival, launch.Time, token);
    }

    private void Hit(IBattleUnit rival)
    {
        OnAttack(rival);
        ExecuteAfterBuffs(rival);
    }

    private Core.Rows.MSkillActionData? Action() =>
        skillInfoData == null ? null : BattleData.Source.FindSkillAction(skillInfoData.skillAcitonId);

    private void HangBuffs(IReadOnlyList<string>? ids, IBattleUnit rival)
    {
        if (ids == null || CurrentBattle.BattleBuffController is not { } controller) return;
        for (var i = 0; i < ids.Count; i++) controller.HangBuff(ids[i], battleUnit, rival);
    }
}
