using Dunmoor.Game.Core.Context;
using Dunmoor.Platform.Notifications;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// Computes the background reminders. It keeps no record, so the manager contract does nothing and it
/// never counts as derived. Placeholder until the notifications land.
/// </summary>
public sealed class LocalNotificationManager : ILocalNotifications, IManagerBase
{
    public bool IsAfterInitDatas => false;

    public void InitDatas()
    {
    }

    public void AfterInitDatas()
    {
    }

    public void Save()
    {
    }
}
