using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Core.Context;

/// <summary>
/// The game state that analytics events carry, read from the context's managers at the moment an event is sent:
/// the last mission, the current main stage, the board's highest merge level and the comrade in each slot.
/// </summary>
public sealed class ContextCommonAttributes(IGlobalContext context) : ICommonAttributeSource
{
    public int LastMissionId => context.MissionManager.GetLastMissionId();

    public int CurrentMainStageId => context.DungeonManager.GetCurrentDungeonId();

    public int HighestMergeItemLevel => context.MergeManager.MergeItemMaxLevel;

    public bool TryGetDeployedComrade(int slot, out string id, out int level)
    {
        var comrade = context.ComradeManager.GetEquipped(slot);
        id = comrade?.id ?? string.Empty;
        level = comrade?.level ?? 0;
        return !string.IsNullOrEmpty(comrade?.id);
    }
}
