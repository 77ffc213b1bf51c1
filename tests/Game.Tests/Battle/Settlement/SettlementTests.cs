/*
 * Checks what happens between the end of a round and the next one: where the stage pointer goes,
 * what is reported to analytics, what result the renderer shows and how long it takes. Settle
 * starts a settlement and steps the host until its task completes, so the frame count is the
 * length of the wait. Main stages go through BattleSettlement; the side dungeon has its own
 * SubBattleSettlement, which leaves the main pointer alone. Events are read back through
 * HostAnalytics.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Settlement;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Settlement;

[Collection(GameStateCollection.Name)]
public sealed class SettlementTests : RoundFixture
{
    private readonly HostAnalytics analytics;
    private readonly BattleSettlement settlement;

    public SettlementTests()
    {
        // The stage is handed over as a function, so the analytics read the pointer when an event
        // is sent and not when this object is built.
        analytics = new HostAnalytics(Host, () => Pointer.Id);
        Battle.Init(Context);
        Battle.SetRender(Render);
        settlement = new BattleSettlement(Context, Battle);
    }

    public override void Dispose()
    {
        // The common attributes are held in a static of the SDK handler. Left in place, they would
        // keep answering from this test's pointer in later tests.
        HostAnalytics.Reset();
        base.Dispose();
    }

    /// <summary>Runs a settlement to its end; answers the frames it took.</summary>
    private int Settle(Func<Task> settle)
    {
        // A settlement with nothing to wait for is complete when the call returns, so the loop is
        // skipped and the answer is 0 frames. A half-second wait gives about 15.
        var task = settle();
        var frames = 0;
        while (!task.IsCompleted)
        {
            Assert.True(frames < 100, "the settlement did not end");
            Host.Step();
            frames++;
        }
        Assert.True(task.IsCompletedSuccessfully);
        return frames;
    }

    private int Settle(bool isWin) => Settle(() => settlement.Settlement(isWin, CancellationToken.None));

    /// <summary>
    /// Turn 1 of stage 1 steps to turn 2; turn 2 is its last, so that win goes on to stage 2 at
    /// turn 0. Stage 12 shows that the win target is looked up and not counted up: it leads to
    /// stage 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 2, 2, 0)]
    [InlineData(12, 0, 3, 0)]
    public void A_normal_win_steps_the_wave_or_goes_to_the_win_target_and_waits_half_a_second(int stage, int turn, int toStage, int toTurn)
    {
        (Pointer.Id, Pointer.Turn) = (stage, turn);

        var frames = Settle(true);

        Assert.Equal((toStage, toTurn, false), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        Assert.InRange(frames, 15, 17);
        Assert.Empty(analytics.Events());
        Assert.Empty(Render.Results);
    }

    [Fact]
    public void A_won_boss_stage_reports_once_with_its_name_before_the_pointer_moves()
    {
        // Stage 3 is a boss stage. The report has to go out while the pointer is still here: the
        // expected name S3 and last main stage 2 belong to stage 3, while the pointer ends on 4.
        Pointer.Id = 3;

        Settle(true);

        var (name, parameters) = Assert.Single(analytics.Events());
        Assert.Equal("kv_stage_complete", name);
        Assert.Equal("S3", parameters["stage_id"]);
        Assert.Equal("main", parameters["instance_type"]);
        Assert.Equal("2", parameters["last_main_stage_id"]);
        Assert.Equal("c1_2", parameters["deployed_companion_1"]);
        Assert.Equal([(true, 3)], Render.Results);
        Assert.Equal((4, 0, false), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
    }

    [Fact]
    public void A_loss_moves_to_the_fail_target_repeated_before_the_defeat_shows_and_a_later_win_stays_there()
    {
        Pointer.Id = 2;

        Settle(false);
        Assert.Equal((12, 0, true), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        // The shown result carries stage 12, the fail target, which proves that the pointer had
        // moved before the defeat was shown.
        Assert.Equal([(false, 12)], Render.Results);

        // The pointer is now on repeat, so a win stays on stage 12 and adds no second move.
        Settle(true);
        Assert.Equal((12, 0, true), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        Assert.Single(Pointer.Moves);
    }

    [Fact]
    public void A_loss_without_a_fail_target_leaves_the_pointer()
    {
        (Pointer.Id, Pointer.Turn) = (1, 1);

        var frames = Settle(false);

        Assert.Equal((1, 1, false), (Pointer.Id, Pointer.Turn, Pointer.IsLoop));
        Assert.Empty(Pointer.Moves);
        Assert.Equal([(false, 1)], Render.Results);
        Assert.Equal(0, frames);
    }

    [Fact]
    public void A_cancelled_win_leaves_the_pointer_and_skips_the_wait()
    {
        using var cts = new CancellationTokenSource();
        // Cancelled before the settlement starts, so neither the move nor the half-second wait may
        // take place.
        cts.Cancel();

        var frames = Settle(() => settlement.Settlement(true, cts.Token));

        Assert.Equal((1, 0), (Pointer.Id, Pointer.Turn));
        Assert.Equal(0, frames);
    }

    [Fact]
    public void A_side_dungeon_reports_every_won_round_and_announces_the_result_after_its_last_wave_or_a_loss()
    {
        // The dungeon below names wave 20 three times, so that id needs data; it borrows wave
        // 10's.
        Data.Waves[20] = Data.Waves[10];
        var level = new FakeStage(70, "cave", 0, [20, 20, 20], 1);
        var side = new SubBattleSettlement(new SubBattleContext("7", level, Global, Battle), Battle);
        var results = new List<bool>();
        EventExpand.AddEventListener(SubBattleSettlement.SUB_DUNGEON_BATTLE_RESULT_EVENT, e => results.Add((bool)e.eventParams!));

        var announced = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            Settle(() => side.Settlement(true, CancellationToken.None));
            // Keeps the number of announced results after each round. 0, 0, 1 means that the first
            // two wins stayed silent and the third, on the last wave, announced the result.
            announced.Add(results.Count);
        }
        Settle(() => side.Settlement(false, CancellationToken.None));

        Assert.Equal([0, 0, 1], announced);
        Assert.Equal([true, false], results);
        Assert.Equal([true, false], Render.Results.Select(r => r.IsWin));
        var events = analytics.Events();
        // Four rounds were settled but three won; the loss is announced and shown without an
        // analytics event.
        Assert.Equal(3, events.Count);
        Assert.All(events, e => Assert.Equal(("kv_stage_complete", "70", "amusement_park"), (e.Event, e.Params["stage_id"], e.Params["instance_type"])));
        Assert.Empty(Pointer.Moves);
    }
}
