/*
 * Hooks the side-by-side running into xUnit at the assembly level by replacing the step that runs
 * a collection. It starts a chain of assembly, collection, class and method runners, each building
 * the next; only the last two change how cases are scheduled.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.Running;

/// <summary>The assembly's collections run as usual, each through <see cref="SideBySideCollectionRunner"/>.</summary>
internal sealed class SideBySideAssemblyRunner(
    ITestAssembly testAssembly,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageSink executionMessageSink,
    ITestFrameworkExecutionOptions executionOptions)
    : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
{
    /// <summary>
    /// Each collection gets its own aggregator, so an exception gathered in one is not reported for
    /// its siblings.
    /// </summary>
    protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
        new SideBySideCollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
}
