/*
 * Runs the cases of one test method, and is where a marked class's cases meet the gate. Each case
 * gets its own thread, waits there for a place, and hands its summary back to be added up.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.Running;

/// <summary>Runs a method's cases (a theory's rows) side by side when its class is marked, else one after another.</summary>
internal sealed class SideBySideMethodRunner(
    ITestMethod testMethod,
    IReflectionTypeInfo @class,
    IReflectionMethodInfo method,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageBus messageBus,
    ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource,
    object[] constructorArguments)
    : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
{
    protected override async Task<RunSummary> RunTestCasesAsync()
    {
        if (SideBySide.Mark(Class) is not { } mark) return await base.RunTestCasesAsync();
        var runs = new List<Task<RunSummary>>();
        // Starting a case does not wait for its place, so all rows are queued before the first
        // result is awaited.
        foreach (var testCase in TestCases) runs.Add(SideBySide.Run(mark, () => RunTestCaseAsync(testCase)));
        return SideBySide.Sum(await Task.WhenAll(runs));
    }
}
