using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Dunmoor.Launcher.Tests.Running.SideBySideFramework", "Dunmoor.Launcher.Tests")]

// Every class starts at once: the window classes then wait for their places in the side-by-side gate, which admits
// the longest first, and the in-process games' collection never waits behind them.
[assembly: CollectionBehavior(MaxParallelThreads = -1)]

namespace Dunmoor.Launcher.Tests.Running;

/// <summary>
/// xUnit as usual, except that the cases of a class marked <see cref="CasesSideBySideAttribute"/> run side by side:
/// the window tests' theories would otherwise play their games one after another within their class.
/// </summary>
public sealed class SideBySideFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new SideBySideExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}
