/*
 * Plays the fixture battle for a fixed number of frames and compares transcripts by hash and by
 * rounds. Equal seeds must give equal runs, and seed 42 must give the stored hash.
 */
namespace Dunmoor.Game.Tests.Battle.Simulation;

[Collection(GameStateCollection.Name)]
public sealed class TranscriptTests : SimFixture
{
    /// <summary>The fixture's stage 1 to the boss defeat and the fail-stage loop, seed 42, 1,500 frames.</summary>
    private const string Golden = "9423bee9c7cf9d87";

    [Fact]
    public void One_seed_replays_exactly_another_seed_plays_differently_and_the_fixture_run_keeps_its_golden_hash()
    {
        var first = Run(Frames(42));
        var again = Run(Frames(42));
        var other = Run(Frames(43));

        Assert.Equal(first.Hash, again.Hash);
        Assert.Equal(first.Rounds, again.Rounds);
        Assert.NotEqual(first.Hash, other.Hash);
        // A change in what the battle records shows here even when replays still agree with one
        // another.
        Assert.Equal(Golden, first.Hash);
    }

    private static Dunmoor.BattleSim.SimOptions Frames(int seed)
    {
        var options = Options(seed);
        options.Frames = 1500;
        return options;
    }
}
