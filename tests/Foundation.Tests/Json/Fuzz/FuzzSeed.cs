namespace Dunmoor.Foundation.Tests.Json.Fuzz;

/// <summary>The seed of the varying fuzz case: DUNMOOR_FUZZ_SEED when set, so a failure replays, else the clock.</summary>
internal static class FuzzSeed
{
    public static int FromEnvironmentOrClock() =>
        int.TryParse(Environment.GetEnvironmentVariable("DUNMOOR_FUZZ_SEED"), out var seed) ? seed : Environment.TickCount & int.MaxValue;
}
