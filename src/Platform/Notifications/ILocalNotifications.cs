namespace Dunmoor.Platform.Notifications;

/// <summary>
/// Schedules and clears the reminders shown while the app is in the background. The global context hands
/// out the one notification manager as this.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Same as <see cref="CancelLocalNotifications"/>.</summary>
    void Init();

    /// <summary>Clears every notification the app has scheduled.</summary>
    void CancelLocalNotifications();

    /// <summary>Schedules the idle-chest notification (when the chest is filling), then the daily one.</summary>
    void ScheduleLocalNotifications();

    /// <summary>Schedules the localized "Test" notification five seconds from now (developer console).</summary>
    void ScheduleTestNotificationInFiveSeconds();

    /// <summary>Schedules one notification for a local date and time.</summary>
    void SetLocalNotification(Notification notification, DateTime time);
}
