namespace Dunmoor.PlatformHost.Tests.Support;

/// <summary>Tests of process-wide state (the application's clipboard): they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Platform host shared state";
}
