/*
 * Checks that the NotificationSetting component schedules notifications when the game is paused
 * and clears them when it resumes, even if no manager was there at the pause. The test drives the
 * engine's pause switch and counts the recorded host calls.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Platform.Notifications;
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.Notifications;

[Collection(PlatformStateCollection.Name)]
public sealed class NotificationSettingTests
{
    [Fact]
    public void Pausing_schedules_and_resuming_always_clears()
    {
        using var f = new HandlerFixture();
        var manager = new LocalNotificationManager(localClock: () => new DateTime(2026, 3, 14, 9, 0, 0, DateTimeKind.Local));
        try
        {
            new SceneObject("Notifications").AddComponent<NotificationSetting>();
            f.Engine.Step();

            // Paused before the game supplied its manager: nothing scheduled, and the resume clears all the same.
            f.Engine.Runtime.SetPaused(true);
            NotificationSetting.Manager = () => manager;
            f.Engine.Runtime.SetPaused(false);
            Assert.Empty(f.Activity.CallsOf("addLocalNotification"));
            Assert.Single(f.Activity.CallsOf("clearLocalNotification"));

            // Without a chest, only the daily reward is scheduled.
            f.Engine.Runtime.SetPaused(true);
            Assert.Single(f.Activity.CallsOf("addLocalNotification"));
            f.Engine.Runtime.SetPaused(false);
            Assert.Equal(2, f.Activity.CallsOf("clearLocalNotification").Count);
        }
        finally
        {
            // Manager is static and would otherwise carry this test's manager into later tests.
            NotificationSetting.Manager = null;
        }
    }
}
