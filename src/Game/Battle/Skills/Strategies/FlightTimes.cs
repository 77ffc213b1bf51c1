using System.Runtime.CompilerServices;
using Dunmoor.Engine.App;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>
/// Flight times of throws and missiles: distance over the action's <c>timedDamageSpeed</c>. A row without a
/// positive speed gives 0 s and is reported once.
/// </summary>
public static class FlightTimes
{
    private static readonly ConditionalWeakTable<MSkillActionData, object> Reported = new();

    public static float Of(MSkillActionData? action, float distance)
    {
        if (action == null) return 0f;
        if (action.timedDamageSpeed > 0f) return distance / action.timedDamageSpeed;
        if (Reported.TryAdd(action, Reported)) EngineLog.Error($"Skill action {action.id} has no positive timedDamageSpeed; its flights take 0 s.");
        return 0f;
    }
}
