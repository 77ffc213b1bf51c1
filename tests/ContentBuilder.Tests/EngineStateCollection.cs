namespace Dunmoor.ContentBuilder.Tests;

/// <summary>The data realm, the singletons and the loaded bundles are process-wide: tests that use them run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStateCollection
{
    public const string Name = "Process-wide engine state";
}
