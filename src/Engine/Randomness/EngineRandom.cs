using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Randomness;

/// <summary>The engine-wide generator of the current runtime; tests and simulations seed it.</summary>
public static class EngineRandom
{
    [ThreadStatic] private static SeededRandom? fallback;

    public static SeededRandom Generator => EngineRuntime.CurrentOrNull?.Random ?? (fallback ??= new SeededRandom());

    public static void Seed(int seed) => Generator.SetSeed(seed);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Generator.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Generator.Value;
}
