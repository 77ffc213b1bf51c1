/*
 * Checks that one seed call resets both process-wide random generators to the same sequence.
 */
using Dunmoor.Engine.Randomness;
using Dunmoor.Foundation.Extensions;

namespace Dunmoor.Foundation.Tests.Extensions;

[Collection(SharedStateCollection.Name)]
public class GameRandomTests
{
    [Fact]
    public void One_seed_starts_the_engine_generator_and_the_list_helpers_generator_alike()
    {
        // Different seeds first, so the generators can only agree if Seed resets both.
        EngineRandom.Seed(1);
        ObjectExtension.SeedRandom(2);

        GameRandom.Seed(9);
        var engine = EngineRandom.Range(0, 1_000_000);
        // Each element equals its index, so the picked value is the number drawn.
        var list = Enumerable.Range(0, 1_000_000).ToList().RandomOne();

        var reference = new SeededRandom(9).Range(0, 1_000_000);
        Assert.Equal((reference, reference), (engine, list));
    }
}
