namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A theory that plays for minutes of wall time: it runs only when DUNMOOR_LONG_PLAY is set (scripts/play-test), so the
/// suite keeps its time; the suite plays the shorter guards beside it.
/// </summary>
public sealed class LongPlayTheoryAttribute : TheoryAttribute
{
    public const string Variable = "DUNMOOR_LONG_PLAY";

    public LongPlayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = "a play of minutes: set " + Variable + "=1 (scripts/play-test) to run it.";
        }
    }
}
