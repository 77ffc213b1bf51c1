namespace Dunmoor.Framework.Tests.UI.Frame;

/// <summary>
/// Allocation counts are only meaningful with nothing else running in the process: another test touching
/// shared state (a language switch, a scene singleton) can make a steady frame do work it would never do in
/// the game. These tests run alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadyFrameCollection
{
    public const string Name = "Steady frame";
}
