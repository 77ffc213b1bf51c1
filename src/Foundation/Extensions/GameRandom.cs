using Dunmoor.Engine.Randomness;

namespace Dunmoor.Foundation.Extensions;

/// <summary>
/// The one seeding call for the generators the game draws from: the engine's (of the calling thread's runtime) and the
/// shared one behind the list picks and shuffles. Some draws take from both (a summon shuffles its pool, then draws a
/// weight), so a seeded run replays only when both start from the same seed.
/// </summary>
public static class GameRandom
{
    public static void Seed(int seed)
    {
        EngineRandom.Seed(seed);
        ObjectExtension.SeedRandom(seed);
    }
}
