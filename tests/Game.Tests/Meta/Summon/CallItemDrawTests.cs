/*
 * Checks the weighted draw behind summoning, both through CallItems, which draws a number of
 * results from a named pool, and through GetRandomWeight, which makes a single pick from a list.
 * The random source is shared, so a test seeds it right before each draw it wants to repeat or
 * predict.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Randomness;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Summon;

namespace Dunmoor.Game.Tests.Meta.Summon;

/// <summary>Seeded weighted draws: replays, the weight rule, a pool without weight and the row's own list.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CallItemDrawTests : SummonFixture
{
    private static List<string?> Ids(List<CallItemWeightData> results) => results.ConvertAll(r => r.id);

    [Fact]
    public void Two_runs_with_one_seed_draw_the_same_results()
    {
        GameRandom.Seed(11);
        var first = Ids(Calls.CallItems("pool_w", 40));
        GameRandom.Seed(11);
        var second = Ids(Calls.CallItems("pool_w", 40));

        Assert.Equal(first, second);
        Assert.Contains("b", first);
    }

    [Fact]
    public void An_entry_of_weight_0_is_never_drawn_and_the_others_come_in_proportion_to_their_weight()
    {
        GameRandom.Seed(3);

        var results = Ids(Calls.CallItems("pool_w", 10_000));

        Assert.Equal(10_000, results.Count);
        Assert.DoesNotContain("a", results);
        // Entry c is expected in about three of four draws; the range allows 7,300 to 7,700 out of
        // 10,000.
        Assert.InRange(results.FindAll(id => id == "c").Count / 10_000.0, 0.73, 0.77);
    }

    [Fact]
    public void A_pool_without_weight_gives_its_first_shuffled_entry_and_logs_a_data_error()
    {
        var row = MCallItemData.FindData("pool_z")!;
        GameRandom.Seed(5);
        // Shuffles a copy, so the row's own list keeps its order. With the same seed the draw must
        // shuffle identically, which holds only while CallItems uses no random number before its
        // shuffle.
        var expected = new List<CallItemWeightData>(row.boxContentList!).RandomSort()[0];
        GameRandom.Seed(5);
        using var log = EngineLog.Capture();

        var results = Calls.CallItems("pool_z", 1);

        Assert.Same(expected, Assert.Single(results));
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void Ten_draws_from_three_entries_give_ten_shared_entries_and_leave_the_rows_list_in_order()
    {
        var row = MCallItemData.FindData("pool_w")!;

        var results = Calls.CallItems("pool_w", 10);

        Assert.Equal(10, results.Count);
        // Results are the row's own entries, not copies, so changing a result would change the
        // pool.
        Assert.All(results, r => Assert.Contains(r, row.boxContentList!));
        Assert.Equal(["a", "b", "c"], Ids(row.boxContentList!));
        // A count of 0 and an unknown pool both give an empty list, not null.
        Assert.Empty(Calls.CallItems("pool_w", 0));
        Assert.Empty(Calls.CallItems("no_pool", 3));
    }

    [Fact]
    public void A_pick_takes_the_first_entry_whose_running_weight_exceeds_the_draw()
    {
        // The running weights are 2, 2 and 3. Draws 0 and 1 pick x; draw 2 does not lie below y's
        // 2, so it passes on to z. An entry of weight 0 can therefore never win.
        var list = new List<CallItemWeightData> { new("x", null, 2), new("y", null, 0), new("z", null, 1) };
        var seen = new HashSet<string?>();
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.Seed(seed);
            var r = EngineRandom.Range(0, 3);
            // Seeding again makes the pick use the same number that was just read into r.
            GameRandom.Seed(seed);
            var pick = CallItemManager.GetRandomWeight(3, list)!.id;
            Assert.Equal(r < 2 ? "x" : "z", pick);
            seen.Add(pick);
        }
        // Both outcomes must have occurred, or the loop would have tested only one branch.
        Assert.Equal(2, seen.Count);
        Assert.Null(CallItemManager.GetRandomWeight(3, []));
    }
}
