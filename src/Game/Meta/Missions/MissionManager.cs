using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Meta.Missions;

/// <summary>
/// The mission chain over <see cref="DBMissionData"/>. Only the current id, its counter and the claim flag are saved;
/// whether the current mission is complete is derived again at every start from the counter and the live game state.
/// Main thread only.
/// </summary>
public sealed class MissionManager : ManagerBase, IMissionManager
{
    public const string CURRENT_MISSION_NEW = "CURRENT_MISSION_NEW";
    public const string CURRENT_MISSION_COMPLETED = "CURRENT_MISSION_COMPLETED";
    public const string MISSION_PROGRESS_CHANGE = "MISSION_PROGRESS_CHANGE";

    private DBMissionData dBMissionData = null!;

    public bool IsClaimRewards => dBMissionData.isClaimRewards;

    public bool IsCompleted { get; private set; }

    public override void InitDatas() => dBMissionData = Context.DunmoorDatabaseManager.GetData<DBMissionData>()!;

    public override void AfterInitDatas()
    {
        base.AfterInitDatas();
        InitMission();
    }

    public override void Save() => dBMissionData.Save();

    public int GetCurrentMission() => dBMissionData.currentMission;

    public int GetLastMissionId() => dBMissionData.currentMission - 1;

    public void AddMissionProgress(int val, EMissionType eMissionType, string? callItemId)
    {
        if (IsCompleted || dBMissionData.currentMission <= 0) return;
        var goal = CurrentGoal();
        if (goal == null || goal.type != eMissionType || !MissionGoal.IsCounting(goal.type)) return;
        if (MissionGoal.IsPoolBound(goal.type, goal.args) && goal.args![0] != callItemId) return;
        dBMissionData.missionProgress += val;
        Save();
        EngineEventManager.DispatchEvent(MISSION_PROGRESS_CHANGE, null);
        CheckCurrentMission();
    }

    public int GetCurrentMissionProgress()
    {
        var goal = CurrentGoal();
        if (goal == null) return 0;
        if (MissionGoal.IsCounting(goal.type)) return dBMissionData.missionProgress;
        return goal.type switch
        {
            EMissionType.MergeItemLevel => Context.MergeManager.MergeItemMaxLevel,
            EMissionType.AttributeLevel when goal.args is { Length: > 0 } args && Enum.TryParse<EAttribute>(args[0], false, out var kind) =>
                Context.PlayerAttributeManger.GetAttributes().GetValueOrDefault(kind)?.Level ?? 0,
            _ => 0,
        };
    }

    public bool ClaimRewards()
    {
        if (dBMissionData.currentMission <= 0 || dBMissionData.isClaimRewards || !IsCompleted) return false;
        dBMissionData.isClaimRewards = true;
        Save();
        var rewards = MMissionData.FindData(dBMissionData.currentMission)?.reward;
        if (rewards != null)
        {
            foreach (var reward in rewards) Context.RewardManager.AddReward(reward);
        }
        InitMission();
        return true;
    }

    /// <summary>
    /// Starts the chain at mission 1, resumes an unclaimed mission, or moves from a claimed one to its next. At the
    /// end of the chain the claimed last mission stays current and nothing is complete any more.
    /// </summary>
    private void InitMission()
    {
        if (dBMissionData.currentMission <= 0)
        {
            MakeCurrent(1);
            return;
        }
        if (!dBMissionData.isClaimRewards)
        {
            CheckCurrentMission();
            return;
        }
        var row = MMissionData.FindData(dBMissionData.currentMission);
        if (row == null)
        {
            EngineLog.Error("Mission " + dBMissionData.currentMission + " has no row: the chain cannot move on.");
            IsCompleted = false;
            return;
        }
        if (row.nextId < 0)
        {
            IsCompleted = false;
            return;
        }
        MakeCurrent(row.nextId);
    }

    private void MakeCurrent(int id)
    {
        dBMissionData.currentMission = id;
        dBMissionData.missionProgress = 0;
        dBMissionData.isClaimRewards = false;
        IsCompleted = false;
        CheckCurrentMission();
        Save();
        EngineEventManager.DispatchEvent(CURRENT_MISSION_NEW, null);
    }

    /// <summary>Derives whether the current mission is complete; a level mission not yet met waits for its condition.</summary>
    private void CheckCurrentMission()
    {
        if (dBMissionData.isClaimRewards || dBMissionData.currentMission <= 0) return;
        var goal = CurrentGoal();
        if (goal == null)
        {
            EngineLog.Error("Mission " + dBMissionData.currentMission + " has no goal row.");
            return;
        }
        var condition = MissionGoal.ConditionOf(goal.type);
        if (MissionGoal.IsCounting(goal.type)) IsCompleted = dBMissionData.missionProgress >= MissionGoal.Target(goal.type, goal.args);
        else if (condition != EConditionTrigger.None) IsCompleted = ConditionTrigger.GetInstance().IsCompleted(condition, goal.args);
        else return;

        var registration = condition == EConditionTrigger.None ? null : new EnumArgsData<EConditionTrigger>(condition, goal.args ?? []);
        if (IsCompleted)
        {
            if (registration != null) ConditionTrigger.GetInstance().Remove(registration, CompletedCondition);
            EngineEventManager.DispatchEvent(CURRENT_MISSION_COMPLETED, null);
        }
        else if (registration != null)
        {
            ConditionTrigger.GetInstance().Add(registration, CompletedCondition);
        }
    }

    private void CompletedCondition(EnumArgsData<EConditionTrigger> condition) => CheckCurrentMission();

    /// <summary>The current mission's goal; none when the current id has no row.</summary>
    private EnumArgsData<EMissionType>? CurrentGoal() => MMissionData.FindData(dBMissionData.currentMission)?.mission;
}
