namespace Dunmoor.PlatformHost.Tests.Support;

/// <summary>Tests of process-wide state (the application's clipboard, the one record writer): they run one at a time, apart from the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Platform host shared state";
}
