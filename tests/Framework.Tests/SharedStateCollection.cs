namespace Dunmoor.Framework.Tests;

/// <summary>Tests of process-wide state that belongs to no other collection (the table realm): they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Framework shared state";
}
