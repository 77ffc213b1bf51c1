/*
 * Drives a battle with fake phases frame by frame and checks the order of its phases, its ways of
 * ending and its configured geometry. Each test works on a fresh battle component; most initialise
 * it with a stage, start a round and step the host, then read the records TestBattle and its fake
 * settlement keep. A round ends in a win when the rival team is empty, in a loss when the own team
 * is, and without a result when it is cancelled, fails in settlement or loses its battle object.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Flow;

[Collection(GameStateCollection.Name)]
public sealed class BattleFlowTests : BattleTest
{
    private readonly TestBattle battle;

    public BattleFlowTests()
    {
        battle = new SceneObject("arena").AddComponent<TestBattle>();
        Host.Step();
    }

    /// <summary>
    /// Varies only the time limit, in seconds; 0 turns it off.
    /// </summary>
    private void Init(int limitTime) => battle.Init(new FakeContext(new FakeStage(1, "forest", limitTime, [1], 1)));

    [Fact]
    public void A_round_walks_through_its_phases_and_asks_for_the_next_node_once()
    {
        Init(0);
        Assert.Equal(GameBattleStatus.NONE, battle.GetStatus());

        battle.BattleStart();
        Host.Step(3);
        Assert.Equal(GameBattleStatus.PRECESS, battle.GetStatus());
        // The prepared enemy is the whole rival team, so removing it wins the round.
        battle.GetRivalBattleTeam().RemoveBattleUnit(battle.Prepare!.Enemy!);
        Host.Step(5);

        // TestBattle logs a status only when it differs from the last, so a phase lasting several
        // ticks appears once.
        Assert.Equal([GameBattleStatus.NONE, GameBattleStatus.PREPARE, GameBattleStatus.PRECESS, GameBattleStatus.SETTLEMENT], battle.Statuses);
        Assert.Equal([true], battle.Settlement.Results);
        Assert.Equal([true], battle.NextNodes);
        Assert.Equal(1, battle.Prepare.Hero!.Left);
        Assert.True(battle.IsRun);
    }

    [Fact]
    public void The_time_limit_runs_the_self_team_away_on_the_first_tick_past_it_and_the_round_is_lost()
    {
        Init(30);
        battle.BattleStart();
        // Leaves the loop at the first tick where the run time has reached 30 s, having checked
        // the team before each step.
        while (battle.GetBattleRunTime() < 30f)
        {
            Assert.False(battle.GetSelfBattleTeam().IsDeath);
            Host.Step();
        }
        // Reaching the limit is not enough: the team is still alive here and falls only on the
        // next tick.
        Assert.False(battle.GetSelfBattleTeam().IsDeath);

        Host.Step();
        Assert.True(battle.GetSelfBattleTeam().IsDeath);
        // Running out of time clears IsRun at once, unlike the run-away event, after which it is
        // still set.
        Assert.False(battle.IsRun);
        Host.Step(3);

        Assert.Equal([false], battle.Settlement.Results);
        Assert.Equal([false], battle.NextNodes);
        Assert.False(battle.IsRun);
    }

    [Fact]
    public void A_limit_of_zero_never_expires()
    {
        Init(0);
        battle.BattleStart();
        // 2000 frames at 30 a second are about 67 s, more than twice the limit that ends the round
        // in the timed test.
        Host.Step(2000);

        Assert.False(battle.IsTimeExpiration());
        Assert.False(battle.GetSelfBattleTeam().IsDeath);
        Assert.Equal(GameBattleStatus.PRECESS, battle.GetStatus());
    }

    [Fact]
    public void A_run_away_event_empties_the_self_team_and_the_loss_follows()
    {
        Init(0);
        battle.BattleStart();
        Host.Step(3);

        // The event is handled during the dispatch: the team is dead before another frame runs,
        // while settlement needs the frames that follow.
        EventExpand.DispatchEvent(BattleBase.RUN_AWAY_EVENT, null);
        Assert.True(battle.GetSelfBattleTeam().IsDeath);
        Assert.True(battle.IsRun);
        Host.Step(3);

        Assert.Equal([false], battle.Settlement.Results);
        Assert.Equal([false], battle.NextNodes);
    }

    [Fact]
    public void Cancelling_in_preparation_ends_the_round_without_settlement()
    {
        Init(0);
        // Prepare exists only after Init has created the controller. Not being ready holds the
        // round in PREPARE, so the cancel is sure to hit that phase.
        battle.Prepare!.Ready = false;
        using var log = EngineLog.Capture();
        battle.BattleStart();
        Host.Step(2);
        Assert.Equal(GameBattleStatus.PREPARE, battle.GetStatus());

        battle.CancelBattle();
        Host.Step(2);

        Assert.Equal(GameBattleStatus.NONE, battle.GetStatus());
        Assert.Empty(battle.Settlement.Results);
        Assert.Empty(battle.NextNodes);
        // A cancelled round is logged as information, not as an error.
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Info && l.Message.StartsWith("Async operation was canceled.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_phase_is_logged_and_the_round_forgets_its_cancellation_source()
    {
        Init(0);
        battle.Settlement.Fails = true;
        using var log = EngineLog.Capture();
        battle.BattleStart();
        Host.Step(3);
        // Shows that the round has its cancellation source while it runs, so the exception at the
        // end comes from the round giving it up.
        Assert.False(battle.GetCancellationToken().IsCancellationRequested);

        battle.GetRivalBattleTeam().RemoveBattleUnit(battle.Prepare!.Enemy!);
        Host.Step(3);

        Assert.Contains(log.Lines, l => l.Message.Contains("settlement failed", StringComparison.Ordinal));
        // The failure comes before the next node is asked for, so the round stops there.
        Assert.Empty(battle.NextNodes);
        Assert.Throws<InvalidOperationException>(() => battle.GetCancellationToken());
    }

    [Fact]
    public void Destroying_the_battle_cancels_its_round_and_stops_hearing_run_aways()
    {
        Init(0);
        battle.Prepare!.Ready = false;
        battle.BattleStart();
        Host.Step();

        // The round is still waiting in preparation, so only the destruction can end it.
        SceneObject.Destroy(battle.SceneObject);
        Host.Step(3);

        Assert.Equal(GameBattleStatus.NONE, battle.GetStatus());
        // A listener left behind would keep a destroyed battle reacting to later run-away events.
        Assert.Equal(0, EngineEventManager.GetInstance().ListenerCount(BattleBase.RUN_AWAY_EVENT));
    }

    [Fact]
    public void Geometry_and_limits_follow_the_configuration()
    {
        // Before Init there is no stage, and the limit reads -1, which does not count as expired.
        Assert.Equal(-1, battle.GetLimitTime());
        Assert.False(battle.IsTimeExpiration());

        Init(0);

        // Fourth slot at y 1, sixth at y 0: a unit twice as far from the fourth slot as the sixth is.
        Assert.Equal(1.2f, battle.GetUnitScaleByPosY(-1f), 5);
        Assert.Equal(0.8f, battle.GetUnitScaleByPosY(1f), 5);
        Assert.Equal(-2f, battle.GetLeftUnitDefalutPos().X, 5);
        Assert.Equal(0f, battle.ChargeDistance);
        Assert.Equal(0.5f, battle.ChargeTime, 5);
        // With no own unit and no charge distance the position is x -2.5. Once a unit stands at
        // (1, 0.5) it follows that unit, half a unit to its left and at the same height: (0.5,
        // 0.5).
        Assert.Equal(-2.5f, battle.GetRightUnitDefalutPos().X, 5);
        battle.GetSelfBattleTeam().AddBattleUnit(new FakeUnit("hero") { Position = new(1f, 0.5f) });
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), battle.GetRightUnitDefalutPos());
    }

    [Fact]
    public void Only_a_context_that_allows_charging_reads_the_charge_distance()
    {
        battle.Init(new FakeContext(new FakeStage(1, "forest", 0, [1], 1)) { IsCanCharge = true });

        Assert.Equal(3f, battle.ChargeDistance, 5);
        // The charge distance of 3 moves the empty-team position right: -2.5 + 3 = 0.5.
        Assert.Equal(0.5f, battle.GetRightUnitDefalutPos().X, 5);
    }
}
