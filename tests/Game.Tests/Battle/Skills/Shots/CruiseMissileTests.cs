/*
 * Flies a cruise missile in steps of 0.1 seconds against a view that only records what it is told.
 * The constructor prepares the view, a skill of speed 1 and the missile, which enters at once and
 * cruises after 0.3 seconds. From there the tests give it rivals, kill them or make the caster
 * charge, and check the current status, the view's steps and the targets the skill processed. Fly
 * runs one whole scripted flight and returns it as text, so that reused and new missiles can be
 * compared.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Headless;
using Dunmoor.Game.Battle.Skills.Shots;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills.Shots;

[Collection(GameStateCollection.Name)]
public sealed class CruiseMissileTests : SkillFixture
{
    private readonly TestMissile view;
    private readonly TestSkill skill;
    private readonly CruiseMissileBehavior missile;

    public CruiseMissileTests()
    {
        view = new TestMissile();
        // At speed 1 the flight time in seconds equals the distance, so a rival at 2 takes 2
        // seconds.
        skill = new TestSkill(Caster(), new MSkillActionData { id = 1, timedDamageSpeed = 1f });
        missile = new CruiseMissileBehavior(view, skill, Battle);
    }

    /// <summary>An enemy with a view object that stands at its position, so flight distances are real.</summary>
    private BattleUnit Target(float x)
    {
        // Spawned without a view because the headless one is attached by hand below.
        var unit = Spawn(BattleUnitDataFactory.CreateEnemy("imp", 1, false, null, Stats(100, 1, 1, 1, null), null), Rivals, Self, x, withView: false);
        var render = new HeadlessUnitRender(null);
        unit.SetUnitRender(render);
        render.Attach(unit, Dunmoor.Engine.Color.White);
        return unit;
    }

    private void Tick(float seconds)
    {
        // The small margin absorbs the rounding of repeated 0.1 additions: 0.3 gives exactly three
        // updates, not a fourth.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f) missile.OnUpdate(0.1f);
    }

    [Fact]
    public void A_missile_enters_then_cruises_and_flies_at_a_rival_it_is_given_for_distance_over_speed()
    {
        // Recorded before any tick, so the constructor itself starts the entrance.
        Assert.Equal(["Entrance"], view.Steps);
        Tick(0.3f);
        Assert.IsType<CruiseStatus>(missile.CurrentStatus);

        var target = Target(2f);
        missile.SetRival(target);
        Tick(0.1f);
        // Single also proves that the attack was started only once.
        Assert.Equal(2f, view.FlightTimes.Single(), 3);
        // With the tick that started the attack this makes 2.1 seconds, and the missile is still
        // under way; the hit falls in the two ticks that follow.
        Tick(2f);
        Assert.False(missile.IsCompleted);
        Tick(0.2f);

        Assert.True(missile.IsCompleted);
        Assert.Equal([target], skill.Processed);
        Assert.Null(missile.CurrentStatus);
        Assert.Equal("Destroy", view.Steps[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missile_whose_target_dies_turns_back_and_attacks_a_new_target_given_in_time_or_else_cruises(bool newTarget)
    {
        Tick(0.3f);
        var first = Target(2f);
        missile.SetRival(first);
        // Half a second of a two-second flight, so the first rival dies before it can be hit.
        Tick(0.5f);
        first.ForceDie();
        Tick(0.1f);
        Assert.IsType<ComeBackStatus>(missile.CurrentStatus);

        if (newTarget) missile.SetRival(Target(4f));
        Tick(0.6f);

        if (newTarget)
        {
            Assert.IsType<AttackStatus>(missile.CurrentStatus);
            // The second time is the full 4 because the test view never moves from the origin,
            // whatever the missile has flown.
            Assert.Equal([2f, 4f], view.FlightTimes.Select(t => MathF.Round(t, 3)));
        }
        else
        {
            Assert.IsType<CruiseStatus>(missile.CurrentStatus);
        }
        // Neither course has hit anything yet: the first rival died in flight and the flight to
        // the second takes 4 seconds.
        Assert.Empty(skill.Processed);
    }

    [Fact]
    public void A_cruising_missile_idles_while_its_team_charges_until_it_gets_a_target()
    {
        Tick(0.3f);
        skill.Caster.SetStatus(EBattleUnitStatusType.CHARGE, null);
        Tick(0.1f);
        Assert.IsType<IdleStatus>(missile.CurrentStatus);

        // Ending the charge is not enough to leave the idle status; the missile stays there for a
        // whole second until it gets a rival.
        skill.Caster.SetStatus(EBattleUnitStatusType.NONE, null);
        Tick(1f);
        Assert.IsType<IdleStatus>(missile.CurrentStatus);

        missile.SetRival(Target(1f));
        Tick(0.1f);
        Assert.IsType<AttackStatus>(missile.CurrentStatus);
    }

    [Fact]
    public void Switching_to_the_current_status_kind_keeps_it()
    {
        Tick(0.3f);
        var cruise = missile.CurrentStatus;

        missile.SetStatus<CruiseStatus>();

        // The same instance and a single "Cruise" step show that the status was not entered a
        // second time.
        Assert.Same(cruise, missile.CurrentStatus);
        Assert.Equal(["Entrance", "Cruise"], view.Steps);
    }

    [Fact]
    public void A_missile_launched_again_or_made_ahead_and_launched_flies_as_a_newly_made_one_does()
    {
        // The first flight is left half-way back from a lost rival, its statuses' clocks running.
        Tick(0.3f);
        var lost = Target(2f);
        missile.SetRival(lost);
        Tick(0.5f);
        lost.ForceDie();
        Tick(0.5f);
        Assert.IsType<ComeBackStatus>(missile.CurrentStatus);

        var again = new TestMissile();
        missile.Launch(again);
        // Made without a view, this missile gets one only through Launch, as a pooled one would.
        var ahead = new CruiseMissileBehavior(skill, Battle);
        var launched = new TestMissile();
        ahead.Launch(launched);
        var fresh = new TestMissile();
        // The new missile sets the expected trace; the relaunched one must show nothing left over
        // from its broken-off flight.
        var expected = Fly(new CruiseMissileBehavior(fresh, skill, Battle), fresh);

        Assert.Equal(expected, Fly(missile, again));
        Assert.Equal(expected, Fly(ahead, launched));
    }

    // Enters, loses a first rival and comes back, is given another in time, flies at it and hits: the statuses tick by
    // tick, the view's steps and flight times and the hits, each missile on rivals of its own at the same places.
    private List<string> Fly(CruiseMissileBehavior flying, TestMissile shown)
    {
        var seen = new List<string>();
        void Ticks(float seconds)
        {
            // Same stepping as Tick, but it notes the status after each update; a completed
            // missile has none and is noted as "done".
            for (var t = 0f; t < seconds - 1e-4f; t += 0.1f)
            {
                flying.OnUpdate(0.1f);
                seen.Add(flying.CurrentStatus?.GetType().Name ?? "done");
            }
        }
        // All flights share one skill, so hits are counted as the difference from this start
        // value.
        var hits = skill.Processed.Count;
        Ticks(0.3f);
        var first = Target(2f);
        flying.SetRival(first);
        Ticks(0.5f);
        first.ForceDie();
        Ticks(0.3f);
        flying.SetRival(Target(3f));
        // Long enough for the 3-second flight and some ticks after the hit. The trace then holds 3
        // + 5 + 3 + 35 = 46 statuses, followed by three summary lines.
        Ticks(3.5f);
        seen.Add(string.Join(" ", shown.Steps));
        seen.Add(string.Join(" ", shown.FlightTimes.Select(t => MathF.Round(t, 3))));
        seen.Add($"hits {skill.Processed.Count - hits} completed {flying.IsCompleted}");
        return seen;
    }

    /// <summary>A missile view at the origin that records its steps and flight times.</summary>
    private sealed class TestMissile : ICruiseMissileRenderer
    {
        /// <summary>
        /// Stays at the origin and serves as the starting point for flight distances.
        /// </summary>
        private readonly SceneObject body = new("missile");

        public List<string> Steps { get; } = new();

        public List<float> FlightTimes { get; } = new();

        public void OnEntrance() => Steps.Add("Entrance");

        public void OnComeBack() => Steps.Add("ComeBack");

        public void OnAttack(Transform? target, float time, string? travel)
        {
            Steps.Add("Attack");
            FlightTimes.Add(time);
        }

        public void OnCruise() => Steps.Add("Cruise");

        public void OnIdle() => Steps.Add("Idle");

        public Transform? GetCruiseTF() => body.Transform;

        /// <summary>
        /// Only recorded, so the steps can still be read after the missile is done.
        /// </summary>
        public void Destroy() => Steps.Add("Destroy");
    }
}
