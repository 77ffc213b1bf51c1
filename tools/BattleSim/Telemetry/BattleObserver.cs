using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.BattleSim.Telemetry;

/// <summary>
/// Turns what a battle does into telemetry: the view calls it hears (spawns, hits, deaths, casts, buffs) and, once
/// per frame, the battle's phase and the stage pointer, from which rounds and pointer moves follow. It reads and
/// never changes the battle; without a sink it does nothing.
/// </summary>
public sealed class BattleObserver(IBattleTelemetry? sink, BattleBase battle, IDungeonManager pointer, IPlayerManager player)
{
    private GameBattleStatus lastStatus = GameBattleStatus.NONE;
    private (int Id, int Turn, bool Loop) lastPointer = (-1, -1, false);
    private bool roundOpen;
    private int roundStage;
    private int roundWave;
    private int roundStartFrame;
    private double roundStartGold;
    private int kills;
    private double dealt;
    private double taken;
    private (string Result, float BattleTime)? announced;

    public IBattleTelemetry? Sink => sink;

    /// <summary>The frame being run; set by the host before each step.</summary>
    public int Frame { get; set; }

    public void Spawned(IBattleUnit unit)
    {
        if (sink == null) return;
        sink.Report(new TelemetryEvent(TelemetryKind.Spawn, Frame, unit.GetLogicId(), unit.IsEnemy, unit.UnitInfo.Level, 0, unit.UnitInfo.IsBoss, unit.UnitInfo.Id));
    }

    public void Hit(IBattleUnit unit, GameBigInteger damage, bool isCrit)
    {
        if (sink == null) return;
        var value = (double)damage.ToFloat();
        if (unit.IsEnemy) dealt += value;
        else taken += value;
        sink.Report(new TelemetryEvent(TelemetryKind.Hit, Frame, unit.GetLogicId(), unit.IsEnemy, value, 0, isCrit, null));
    }

    public void Died(IBattleUnit unit)
    {
        if (sink == null) return;
        if (unit.IsEnemy) kills++;
        sink.Report(new TelemetryEvent(TelemetryKind.Death, Frame, unit.GetLogicId(), unit.IsEnemy, 0, 0, false, null));
    }

    public void Cast(IBattleSkill skill)
    {
        if (sink == null) return;
        var caster = skill.Caster;
        sink.Report(new TelemetryEvent(TelemetryKind.Cast, Frame, caster.GetLogicId(), caster.IsEnemy, 0, 0, skill.IsGeneralAttack, skill.SkillInfoData?.id));
    }

    public void Buffed(IBattleBuff buff)
    {
        if (sink == null) return;
        var target = buff.Target;
        sink.Report(new TelemetryEvent(TelemetryKind.Buff, Frame, target.GetLogicId(), target.IsEnemy, 0, 0, false, buff.BuffData.id));
    }

    public void Popup(bool opened, string name)
    {
        sink?.Report(new TelemetryEvent(opened ? TelemetryKind.PopupOpened : TelemetryKind.PopupClosed, Frame, -1, false, 0, 0, false, name));
    }

    /// <summary>
    /// The battle announced its result. The round ends when the settlement shows after the frame; a fast view can
    /// pass the settlement within one frame, and then the round ends with this result and time at the next start.
    /// </summary>
    public void Result(bool isWin)
    {
        if (roundOpen) announced = (isWin ? "win" : "loss", battle.GetBattleRunTime());
    }

    /// <summary>After each frame: pointer moves, a round's start (its preparation) and its end (its settlement).</summary>
    public void AfterFrame()
    {
        if (sink == null) return;
        var now = (pointer.GetCurrentDungeonId(), pointer.GetCurrentDungeonTurn(), pointer.GetCurrentDungeonIsLoop());
        if (now != lastPointer)
        {
            lastPointer = now;
            sink.Report(new TelemetryEvent(TelemetryKind.Pointer, Frame, -1, false, now.Item1, now.Item2, now.Item3, null));
        }
        var status = battle.GetStatus();
        if (status == lastStatus) return;
        if (status == GameBattleStatus.PREPARE) StartRound();
        else if (status == GameBattleStatus.SETTLEMENT && roundOpen) EndRound(battle.GetSelfBattleTeam().IsDeath ? "loss" : "win");
        lastStatus = status;
    }

    private void StartRound()
    {
        if (roundOpen) EndRound(announced?.Result ?? "abandoned", announced?.BattleTime);
        roundOpen = true;
        // A side-dungeon level keeps its own stage and wave in its battle context; the main line's are the pointer's.
        var context = battle.GetBattleContext();
        roundStage = context is SubBattleContext ? context.GetCurrentDungeon()?.Id ?? 0 : pointer.GetCurrentDungeonId();
        roundWave = context is SubBattleContext ? context.Turn : pointer.GetCurrentDungeonTurn();
        roundStartFrame = Frame;
        roundStartGold = player.GoldCounts.ToFloat();
        kills = 0;
        dealt = 0;
        taken = 0;
        sink!.Report(new TelemetryEvent(TelemetryKind.RoundStart, Frame, -1, false, roundStage, roundWave, false, null));
    }

    private void EndRound(string result, float? battleTime = null)
    {
        roundOpen = false;
        announced = null;
        var record = new RoundRecord
        {
            Stage = roundStage,
            Wave = roundWave,
            Result = result,
            BattleTime = battleTime ?? battle.GetBattleRunTime(),
            Frames = Frame - roundStartFrame,
            Kills = kills,
            Gold = player.GoldCounts.ToFloat() - roundStartGold,
            DamageDealt = dealt,
            DamageTaken = taken,
            EndFrame = Frame,
        };
        sink!.Report(new TelemetryEvent(TelemetryKind.RoundEnd, Frame, -1, false, record.Gold, kills, result == "win", result));
        sink.RoundEnded(record);
    }
}
