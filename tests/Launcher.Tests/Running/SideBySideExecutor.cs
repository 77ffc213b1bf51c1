/*
 * Puts the project's own assembly runner in place of xUnit's when the test cases are to be run.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dunmoor.Launcher.Tests.Running;

/// <summary>Runs the assembly's test cases through <see cref="SideBySideAssemblyRunner"/>.</summary>
internal sealed class SideBySideExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        // The base method returns void, so this one is async void, and the runner is disposed only
        // after the awaited run has ended.
        using var runner = new SideBySideAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }
}
