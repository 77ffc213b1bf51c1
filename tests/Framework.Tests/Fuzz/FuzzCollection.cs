namespace Dunmoor.Framework.Tests.Fuzz;

/// <summary>Fuzz runs go one at a time: each silences the console echo of the engine log while it runs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FuzzCollection
{
    public const string Name = "Fuzz";
}
