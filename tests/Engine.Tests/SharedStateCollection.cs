namespace Dunmoor.Engine.Tests;

/// <summary>
/// The engine's state lives with each runtime, apart from the application's folders: tests that configure those run
/// one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Engine shared state";
}
