namespace Dunmoor.Platform.SDKUtils;

/// <summary>
/// The game state that analytics events carry as common attributes. The game module supplies it when its
/// context is created (<see cref="KelvarinSdkHandler.CommonAttributes"/>); until then events carry none.
/// </summary>
public interface ICommonAttributeSource
{
    /// <summary>The mission chain's last mission id.</summary>
    int LastMissionId { get; }

    /// <summary>The current main stage id.</summary>
    int CurrentMainStageId { get; }

    /// <summary>The highest level of an item on the merge board.</summary>
    int HighestMergeItemLevel { get; }

    /// <summary>The comrade equipped in slot 1 to 5; false when the slot is empty.</summary>
    bool TryGetDeployedComrade(int slot, out string id, out int level);
}
