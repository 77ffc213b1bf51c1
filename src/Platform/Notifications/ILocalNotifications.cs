namespace Dunmoor.Platform.Notifications;

/// <summary>
/// Schedules and clears the reminders shown while the app is in the background. The global context hands
/// out the one notification manager as this; its operations arrive with the platform services.
/// </summary>
public interface ILocalNotifications
{
}
