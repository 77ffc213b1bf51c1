using Dunmoor.Foundation.Logging;

namespace Dunmoor.Game.Battle.Contexts;

/// <summary>The one seed source of the battle contexts' generators: the clock unless tests or the simulator set a source.</summary>
public static class BattleRandomSeed
{
    private static Func<int> source = DefaultSource;

    /// <summary>Answers each new context's seed; null restores the clock.</summary>
    public static Func<int>? Source
    {
        get => source;
        set => source = value ?? DefaultSource;
    }

    /// <summary>The next seed, logged at debug level so a run can be replayed.</summary>
    internal static int Next()
    {
        var seed = source();
        Debuger.Log("Battle random seed " + seed);
        return seed;
    }

    private static int DefaultSource() => Environment.TickCount;
}
