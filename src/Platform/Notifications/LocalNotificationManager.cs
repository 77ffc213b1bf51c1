using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Platform.Notifications;

/// <summary>
/// Computes the background reminders: the idle chest when it will be full, and the daily reward at noon
/// local time. It keeps no state; scheduled notifications live in the host. "Now" is the device's local clock.
/// </summary>
public sealed class LocalNotificationManager : ILocalNotifications
{
    private const int NoonHour = 12;

    private readonly IHangingChestState? chest;
    private readonly Func<DateTime> localNow;
    private readonly Func<IKelvarinSdkHandler> sdk;

    /// <param name="chest">The idle chest; none schedules only the daily notification.</param>
    /// <param name="localClock">The local clock (tests fix it); the device's by default.</param>
    /// <param name="sdk">The SDK handler the notifications go to; the one handler by default.</param>
    public LocalNotificationManager(IHangingChestState? chest = null, Func<DateTime>? localClock = null, Func<IKelvarinSdkHandler>? sdk = null)
    {
        this.chest = chest;
        localNow = localClock ?? (() => DateTime.Now);
        this.sdk = sdk ?? KelvarinSdkHandler.GetInstance;
    }

    /// <summary>The first part of every notification id.</summary>
    public enum NotificationType
    {
        Normal = 0,
    }

    public void Init() => CancelLocalNotifications();

    public void CancelLocalNotifications()
    {
        EngineLog.Info("<color=orange>CancelAllLocalNotifications</color>");
        sdk().ClearLocalNotification();
    }

    public void ScheduleLocalNotifications()
    {
        ScheduleHangingRewardNotification();
        ScheduleAtTwelveRewardNotification();
    }

    public void ScheduleTestNotificationInFiveSeconds() =>
        SetLocalNotification(Texts("Test", "TestMessage"), localNow().AddSeconds(5));

    /// <summary>
    /// Passes the seconds from a fresh clock reading to the time (truncated, not clamped) and the id "0_" and the
    /// time's tick count reduced to a signed 32-bit number, so the same time always gives the same id.
    /// </summary>
    public void SetLocalNotification(Notification notification, DateTime time)
    {
        var seconds = (time - localNow()).Ticks / TimeSpan.TicksPerSecond;
        var id = ((int)NotificationType.Normal).ToString(CultureInfo.InvariantCulture) + "_"
            + unchecked((int)time.Ticks).ToString(CultureInfo.InvariantCulture);
        sdk().AddLocalNotification(id, notification.title, notification.message, seconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>When the unlocked chest is still filling: now plus its limit less the whole minutes collected.</summary>
    private void ScheduleHangingRewardNotification()
    {
        if (chest is not { IsUnLock: true } || chest.IsReachedMaxLimit) return;
        var texts = Texts("NOTIFICATION_COLLECT_REWARD_TITLE", "NOTIFICATION_COLLECT_REWARD_MESSAGE");
        var seconds = chest.GetLimitime() - chest.GetCollectGoldTime() * 60L;
        SetLocalNotification(texts, localNow().AddSeconds(seconds));
    }

    /// <summary>Noon today, or tomorrow from noon on.</summary>
    private void ScheduleAtTwelveRewardNotification()
    {
        var texts = Texts("NOTIFICATION_DAILY_REWARD_TITLE", "NOTIFICATION_DAILY_REWARD_MESSAGE");
        var now = localNow();
        var day = now.Hour >= NoonHour ? now.Date.AddDays(1) : now.Date;
        SetLocalNotification(texts, day.AddHours(NoonHour));
    }

    private static Notification Texts(string titleKey, string messageKey) =>
        new(LanguageManager.Get(titleKey) ?? titleKey, LanguageManager.Get(messageKey) ?? messageKey);
}
