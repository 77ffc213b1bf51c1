using Dunmoor.Foundation.Clock;

namespace Dunmoor.Game.Meta;

/// <summary>The daily refills of the meta features: whole UTC days of the game clock, each refill at an hour after midnight.</summary>
public static class DailyClock
{
    public const long SecondsPerHour = 3600;

    /// <summary>The next UTC midnight after <paramref name="now"/> plus <paramref name="hour"/> hours.</summary>
    public static long NextRefill(long now, int hour) => GameTime.SecondsTimestampToDayTimestamp(now, 1) + hour * SecondsPerHour;
}
