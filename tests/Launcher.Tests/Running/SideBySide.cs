using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.Running;

/// <summary>
/// How many side-by-side cases run at once, and the thread each one gets: a case blocks on its game for up to minutes,
/// so it never holds a pool thread that the in-process games' transfers need.
/// </summary>
internal static class SideBySide
{
    /// <summary>Overrides the number of cases at once (the default is the processor count).</summary>
    public const string Variable = "DUNMOOR_SIDE_BY_SIDE";

    private static readonly SemaphoreSlim Gate = new(Limit(), Limit());

    public static bool IsMarked(IReflectionTypeInfo type) =>
        type.Type.IsDefined(typeof(CasesSideBySideAttribute), inherit: false);

    /// <summary>Runs the case on a thread of its own once a place is free, and gives its summary.</summary>
    public static Task<RunSummary> Run(Func<Task<RunSummary>> testCase) =>
        Task.Factory.StartNew(
            () =>
            {
                Gate.Wait();
                try
                {
                    return testCase().GetAwaiter().GetResult();
                }
                finally
                {
                    Gate.Release();
                }
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

    public static RunSummary Sum(RunSummary[] parts)
    {
        var summary = new RunSummary();
        foreach (var part in parts) summary.Aggregate(part);
        return summary;
    }

    private static int Limit() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), out var n) && n > 0 ? n : Environment.ProcessorCount;
}
