namespace Dunmoor.Platform.Notifications;

/// <summary>
/// What the idle-chest notification reads of the idle treasure chest; the game module supplies it when its
/// context is created. The chest is asked whether it is unlocked first: a chest that has not started yet
/// is never asked anything else.
/// </summary>
public interface IHangingChestState
{
    bool IsUnLock { get; }

    /// <summary>The chest has reached its accumulation limit.</summary>
    bool IsReachedMaxLimit { get; }

    /// <summary>The accumulation limit in seconds.</summary>
    long GetLimitime();

    /// <summary>Whole minutes accumulated so far.</summary>
    long GetCollectGoldTime();
}
