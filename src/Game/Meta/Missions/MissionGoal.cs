using System.Globalization;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Missions;

/// <summary>
/// How a mission row's goal is read: counting kinds count events up to a target, level kinds wait for the matching
/// unlock condition with the row's own arguments.
/// </summary>
public static class MissionGoal
{
    /// <summary>Kills, draws and merges are counted into the mission's counter.</summary>
    public static bool IsCounting(EMissionType type) => type is EMissionType.KillCount or EMissionType.CallItemTimes or EMissionType.MergeItemTimes;

    /// <summary>The condition kind a level mission waits for; <see cref="EConditionTrigger.None"/> for every other kind.</summary>
    public static EConditionTrigger ConditionOf(EMissionType type) => type switch
    {
        EMissionType.AttributeLevel => EConditionTrigger.AttributeLevel,
        EMissionType.DungeonLevel => EConditionTrigger.DungeonLevel,
        EMissionType.MergeItemLevel => EConditionTrigger.MergeItemLevel,
        _ => EConditionTrigger.None,
    };

    /// <summary>
    /// A draw mission with two arguments counts only its pool's draws and takes its target from the second
    /// argument; every other counting mission takes it from the first. A target that is not a number counts as 0.
    /// </summary>
    public static int Target(EMissionType type, string[]? args)
    {
        var index = IsPoolBound(type, args) ? 1 : 0;
        var text = args != null && index < args.Length ? args[index] : null;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target) ? target : 0;
    }

    /// <summary>A draw mission naming its pool.</summary>
    public static bool IsPoolBound(EMissionType type, string[]? args) => type == EMissionType.CallItemTimes && args is { Length: >= 2 };
}
