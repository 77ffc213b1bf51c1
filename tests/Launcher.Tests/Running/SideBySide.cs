using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.Running;

/// <summary>
/// How many side-by-side cases run at once, and the thread each one gets: a case blocks on its games for up to minutes,
/// so it never holds a pool thread that the in-process games' transfers need.
/// </summary>
internal static class SideBySide
{
    /// <summary>Overrides the number of cases at once (the default is the processor count).</summary>
    public const string Variable = "DUNMOOR_SIDE_BY_SIDE";

    private static readonly CaseGate Gate = new(Limit());

    public static CasesSideBySideAttribute? Mark(IReflectionTypeInfo type) =>
        type.Type.GetCustomAttribute<CasesSideBySideAttribute>(inherit: true);

    /// <summary>Runs the case on a thread of its own once a place is free, and gives its summary.</summary>
    public static Task<RunSummary> Run(CasesSideBySideAttribute mark, Func<Task<RunSummary>> testCase) =>
        Task.Factory.StartNew(
            () =>
            {
                Gate.Enter(mark.StartsFirst);
                try
                {
                    return testCase().GetAwaiter().GetResult();
                }
                finally
                {
                    Gate.Leave();
                }
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

    /// <summary>Runs the tests of a class that runs alone while no side-by-side case runs.</summary>
    public static async Task<RunSummary> Alone(Func<Task<RunSummary>> tests)
    {
        await Task.Factory.StartNew(Gate.EnterAlone, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            return await tests();
        }
        finally
        {
            Gate.LeaveAlone();
        }
    }

    public static bool RunsAlone(IReflectionTypeInfo type) => type.Type.IsDefined(typeof(RunsAloneAttribute), inherit: true);

    public static RunSummary Sum(RunSummary[] parts)
    {
        var summary = new RunSummary();
        foreach (var part in parts) summary.Aggregate(part);
        return summary;
    }

    private static int Limit() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), out var n) && n > 0 ? n : Environment.ProcessorCount;
}
