using Dunmoor.Engine.Scenes;

namespace Dunmoor.Platform.Notifications;

/// <summary>
/// Placed in a scene: schedules the notifications when the app goes to the background and clears them
/// all when it comes back. The manager comes from the game's context through <see cref="Manager"/>.
/// </summary>
public sealed class NotificationSetting : Behaviour
{
    /// <summary>The game's notification manager; set by the game module when its context is created.</summary>
    public static Func<ILocalNotifications?>? Manager { get; set; }

    protected override void OnApplicationPause(bool paused)
    {
        if (Manager?.Invoke() is not { } manager) return;
        if (paused) manager.ScheduleLocalNotifications();
        else manager.CancelLocalNotifications();
    }
}
