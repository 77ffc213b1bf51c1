/*
 * Decides per class how its methods run. A class that runs alone goes through the base run while
 * it holds the whole gate, an unmarked class goes straight to the base run, and a marked class has
 * its methods started without waiting for each other. The gate is then entered per case, in the
 * method runner.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.Running;

/// <summary>Starts the methods of a marked class together (their cases then wait for a place); other classes run as usual.</summary>
internal sealed class SideBySideClassRunner(
    ITestClass testClass,
    IReflectionTypeInfo @class,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageBus messageBus,
    ITestCaseOrderer testCaseOrderer,
    ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource,
    IDictionary<Type, object> collectionFixtureMappings)
    : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
{
    protected override async Task<RunSummary> RunTestMethodsAsync()
    {
        if (SideBySide.RunsAlone(Class)) return await SideBySide.Alone(base.RunTestMethodsAsync);
        if (SideBySide.Mark(Class) == null) return await base.RunTestMethodsAsync();
        // Built once and handed to every method, so cases running at the same time share the
        // class's fixture objects.
        var arguments = CreateTestClassConstructorArguments();
        var runs = new List<Task<RunSummary>>();
        // The cases arrive as one flat list; a theory whose three rows were found as three cases
        // becomes one group of three here. The case orderer is not consulted on this path.
        foreach (var method in TestCases.GroupBy(c => c.TestMethod.Method.Name, StringComparer.Ordinal))
        {
            var testMethod = method.First().TestMethod;
            runs.Add(RunTestMethodAsync(testMethod, (IReflectionMethodInfo)testMethod.Method, method, arguments));
        }
        // The class ends only when its slowest method has, and its summary adds up those of its
        // methods.
        return SideBySide.Sum(await Task.WhenAll(runs));
    }

    protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
        new SideBySideMethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
}
