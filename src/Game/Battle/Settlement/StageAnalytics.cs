using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Battle.Settlement;

/// <summary>The analytics event of a won stage: the stage and the kind of battle; the handler adds the common attributes.</summary>
public static class StageAnalytics
{
    public const string STAGE_COMPLETE_EVENT = "kv_stage_complete";
    public const string MAIN = "main";
    public const string AMUSEMENT_PARK = "amusement_park";

    public static void LogStageComplete(IGlobalContext context, string stageId, string instanceType) =>
        context.KelvarinSdk.LogEvent(STAGE_COMPLETE_EVENT, new Dictionary<string, string>
        {
            ["stage_id"] = stageId,
            ["instance_type"] = instanceType,
        });
}
