/*
 * Passes each class of a collection to the runner that knows the side-by-side and runs-alone
 * marks. It changes nothing else about how a collection runs, so the order of its classes and the
 * life of its fixtures stay with xUnit.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.Running;

/// <summary>A collection's classes run as usual, each through <see cref="SideBySideClassRunner"/>.</summary>
internal sealed class SideBySideCollectionRunner(
    ITestCollection testCollection,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageBus messageBus,
    ITestCaseOrderer testCaseOrderer,
    ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource)
    : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
{
    /// <summary>
    /// The collection's fixtures must be handed on here, or classes that take one in their
    /// constructor could not be built.
    /// </summary>
    protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
        new SideBySideClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
}
