/*
 * Drives skill emitters, missile views and timed removal on small scenes, most of them built from
 * inline JSON. A test gives the emitter an EmitterSkill, calls its entry points and then reads the
 * resulting scene objects, statuses or log lines. Time moves in two ways: by hand through a
 * component's own Step or OnUpdate, or by whole frames through Engine.Step. Destruction is checked
 * after an Engine.Step, because a destroy request is carried out there and not at the call.
 */
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>Emitters: launch delay, throws with and without a projectile, the flashing summon, the holding summon, delayed removal.</summary>
[Collection(GameStateCollection.Name)]
public sealed class EmitterTests : BattleViewFixture
{
    private static readonly TemplateData Arrow = new("Battle/Templates/Projectiles/arrow.template.json");

    public EmitterTests() : base(shippedTables: false)
    {
    }

    /// <summary>
    /// The component is looked up on the instantiated root, so T has to be among the root's
    /// components in the JSON; otherwise the result is null despite the "!".
    /// </summary>
    private static T Build<T>(string json) where T : class => SceneObject.Instantiate(TemplateAsset.Parse(json, "emitter-test")).GetComponent<T>()!;

    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON and {{castTime}} the inserted value.
    /// The caster point sits at (1, 2, 0), away from the origin, so a test can tell a projectile
    /// that starts there from one that starts at the root.
    /// </summary>
    private static RecordingThrower Thrower(float castTime) => Build<RecordingThrower>($$"""
        { "name": "Emitter", "components": [ { "type": "RecordingThrower", "launchSlot": { "ref": "Launch" }, "casterPoint": { "ref": "Caster" },
            "castTime": {{castTime}}, "launchAnimName": "Launch" } ], "children": [ { "name": "Launch" }, { "name": "Caster", "position": [1, 2, 0] } ] }
        """);

    /// <summary>
    /// The delay is the launch time less the cast time, never below zero: 0.8 - 0.3 gives 0.5,
    /// while 0 - 0.3 and -1 - 0.3 are both raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, 0f)]
    [InlineData(-1f, 0.3f, 0f)]
    [InlineData(0.8f, 0.3f, 0.5f)]
    public void Init_waits_the_launch_time_less_the_cast_time(float launch, float castTime, float delay)
    {
        var emitter = Thrower(castTime);
        emitter.Init(new EmitterSkill(new ViewUnit("unit_hero")) { Launch = launch });
        Assert.Equal(delay, emitter.DelayTime, 5);
    }

    [Fact]
    public void A_template_that_loads_nothing_logs_and_plays_nothing_an_empty_one_plays_the_launch_a_set_one_flies()
    {
        using var log = EngineLog.Capture();
        var emitter = Thrower(0.1f);
        emitter.Init(new EmitterSkill(new ViewUnit("unit_hero")));
        var target = new ViewUnit("enemy_slime", true);

        emitter.Throw(new TemplateData("Battle/Templates/Projectiles/nothing.template.json"), null, new Hit(1f), "line", null, target);
        // The message opens with the id of the skill given to Init, which is EmitterSkill's
        // default "skill_test".
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.EndsWith(" projectile is null", StringComparison.Ordinal) && l.Message.StartsWith("skill_test", StringComparison.Ordinal));
        Assert.Empty(emitter.Played);

        emitter.Throw(new TemplateData(""), new Hit(1f), "line", new Vector2(5f, 0f));
        Assert.Equal(["Launch"], emitter.Played);

        emitter.Throw(Arrow, new Hit(1f), "line", new Vector2(5f, 0f));
        var fly = emitter.SceneObject.GetComponentInChildren<GeneralFlyAction>()!;
        // The projectile starts at the caster point of the template, not at the launch slot, which
        // has no position of its own.
        Assert.Equal(new Vector3(1f, 2f, 0f), fly.Transform.Position);
        // The hit lands 1 s after the throw and the cast takes 0.1 s of it, which leaves 0.9 s in
        // the air.
        Assert.Equal(0.9f, fly.FlyTime, 5);
        // The second entry is the arrow's launch; the failed throw added none.
        Assert.Equal(2, emitter.Played.Count);
    }

    [Fact]
    public void The_flashing_summon_flashes_once_per_target_and_launches_each_throw_after_all_flashes_and_the_cast()
    {
        var emitter = Build<BWZThrowSkillEmitter>("""
            { "name": "Bwz", "components": [ { "type": "BWZThrowSkillEmitter", "launchSlot": { "ref": "Launch" }, "casterPoint": { "ref": "P" },
                "casterPoints": [ { "ref": "P" } ], "castTemplate": { "ref": "Flash" }, "castIntervalTime": 0.2, "castTime": 0.1 } ],
              "children": [ { "name": "Launch" }, { "name": "P", "position": [0, 1, 0] }, { "name": "Flash", "active": false } ] }
            """);
        // Only the Step calls in the loop may move this emitter, as the step numbers are compared
        // exactly.
        emitter.Enabled = false;
        var caster = new ViewUnit("unit_hero");
        caster.SetUnitRender(new Dunmoor.Game.Battle.Headless.HeadlessUnitRender(null));
        // Three targets ask for three flashes, which also sets how long the throw has to wait.
        emitter.Init(new EmitterSkill(caster) { Targets = 3 });
        emitter.OnCast();
        // The throw is only queued here; it leaves the queue from within a later Step, once its
        // wait is over.
        emitter.Throw(Arrow, new Hit(0.5f), "line", new Vector2(4f, 0f));

        var flashes = new List<int>();
        // Stays -1 until the queue is first seen empty, then keeps that step. A throw that never
        // launched would fail the range check below.
        var launchedAt = -1;
        // Forty steps make 1 s, enough for two more flashes at 0.2 s, so the count of 3 also shows
        // that the flashing stops.
        for (var step = 1; step <= 40; step++)
        {
            var before = emitter.CastCount;
            emitter.Step(0.025f);
            if (emitter.CastCount > before) flashes.Add(step);
            if (launchedAt < 0 && emitter.QueuedCount == 0) launchedAt = step;
        }

        // 0.2 s apart at 0.025 s a step; the throw waited 3 × 0.2 + 0.1 s (28 steps, one more where the sum rounds short).
        Assert.Equal([8, 16, 24], flashes);
        Assert.Equal(3, emitter.CastCount);
        Assert.InRange(launchedAt, 28, 29);
        // The launched projectile hangs under the launch slot, so the search starts there.
        Assert.NotNull(emitter.SceneObject.Transform.Find("Launch")!.SceneObject.GetComponentInChildren<GeneralFlyAction>());
    }

    [Fact]
    public void Destroying_the_holding_summon_sets_its_rival_back_to_idle_one_that_held_none_changes_nothing()
    {
        const string json = """
            { "name": "Target", "components": [ { "type": "SummonTargetSkillEmitter", "targetHitEffect": { "ref": "Effect" } } ],
              "children": [ { "name": "Effect", "active": false } ] }
            """;
        var rival = new ViewUnit("enemy_slime", true);
        rival.SetUnitRender(new Dunmoor.Game.Battle.Headless.HeadlessUnitRender(null));
        var holding = Build<SummonTargetSkillEmitter>(json);
        var idle = Build<SummonTargetSkillEmitter>(json);
        // Taking hold of the rival already sets NONE, the first entry in its status list.
        holding.SetTarget(rival);
        Assert.Equal([EBattleUnitStatusType.NONE], rival.Statuses);

        SceneObject.Destroy(holding.SceneObject);
        SceneObject.Destroy(idle.SceneObject);
        Engine.Step();

        // Two emitters were destroyed but IDLE appears once: the one without a target touched no
        // unit.
        Assert.Equal([EBattleUnitStatusType.NONE, EBattleUnitStatusType.IDLE], rival.Statuses);
    }

    [Fact]
    public void A_cruise_missile_plays_a_tween_per_step_flies_its_attack_and_a_later_step_stops_the_flight()
    {
        var emitter = new TemplateData("Battle/Templates/Skills/emitter_cruise_missile.template.json").CreateObject(new SceneObject("Skill").Transform)!
            .GetComponent<CruiseMissileSkillEmitter>()!;
        // The cast is needed for the members that follow; it throws if the template's missile is
        // another kind of renderer.
        var missile = (CruiseMissileRenderer)emitter.CreateMissile(new TemplateData("Battle/Templates/Projectiles/missile.template.json"));
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(6f, 0f, 0f);

        missile.OnEntrance();
        Assert.Equal("Entrance", missile.Step);
        Assert.True(missile.SceneObject.ActiveSelf);
        missile.OnAttack(target.Transform, 0.5f, "line");
        var fly = missile.GetComponent<GeneralFlyAction>()!;
        Assert.False(fly.IsFinished);
        // The flight ends at the target's world position, which was set before the attack.
        Assert.Equal(new Vector3(6f, 0f, 0f), fly.EndPos);

        // A later step stops the flight where it is; the missile keeps its fly action for its next attack.
        missile.OnComeBack();
        Assert.True(fly.IsFinished);
        Engine.Step();
        Assert.Same(fly, missile.GetComponent<GeneralFlyAction>());
        missile.OnAttack(target.Transform, 0.5f, "line");
        // The same fly action is started again, so a repeated attack adds no second component that
        // could move the missile too.
        Assert.Same(fly, missile.GetComponent<GeneralFlyAction>());
        Assert.False(fly.IsFinished);
        missile.Destroy();
        Engine.Step();
        Assert.True(missile.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_missile_step_played_again_moves_from_where_the_missile_stands_as_a_newly_built_step_does_and_builds_nothing()
    {
        var used = Missile();
        used.OnEntrance();
        // Lets the entrance move the missile first, so the cruise doesn't start from the
        // template's position.
        Engine.Step(20);
        used.OnCruise();
        Engine.Step(5);
        // Cut short halfway, then idling a while: the cruise played again starts from where the missile stands.
        used.OnIdle();
        Engine.Step(4);
        var fresh = Missile();
        // The fresh missile is the yardstick: it stands at the same place but has played no step,
        // so it can't carry over an old start point.
        fresh.Transform.LocalPosition = used.Transform.LocalPosition;

        // Only the replay is measured. The fresh missile plays its cruise for the first time, so
        // that call stays outside the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        used.OnCruise();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        fresh.OnCruise();

        Assert.Equal(0, bytes);
        for (var frame = 0; frame < 24; frame++)
        {
            Engine.Step();
            // Both missiles advance in the same Engine.Step, so their positions can be compared
            // exactly, frame by frame.
            Assert.Equal(fresh.Transform.LocalPosition, used.Transform.LocalPosition);
        }
        // The step's vector is the place to reach, not an offset: the cruise ends at its own (1,
        // 1.9, 0) wherever it started.
        Assert.Equal(new Vector3(1f, 1.9f, 0f), used.Transform.LocalPosition);
    }

    // A missile view whose steps move it (the shipped one's steps name no target).
    private static CruiseMissileRenderer Missile()
    {
        // The text in "to" goes into the JSON as it is, so it has to be a valid array such as
        // [1.0, 1.9, 0].
        static string Step(string name, float time, string to) =>
            $$"""{ "animName": "{{name}}", "dunmoorAnimationDataGroup": [ { "animKind": "Transform", "method": 2, "time": {{time}}, "sequence": true, "vectorValue": {{to}}, "target": { "ref": "" } } ] }""";
        return Build<CruiseMissileRenderer>($$"""
            { "name": "Missile", "components": [ { "type": "CruiseMissileRenderer", "modelSlot": { "ref": "Model" }, "dunmoorAnimationController": { "ref": "" } },
                { "type": "DunmoorAnimationController", "dunmoorAnimator": [ {{Step("Entrance", 0.4f, "[0.5, 1.6, 0]")}}, {{Step("Cruise", 0.6f, "[1.0, 1.9, 0]")}},
                    {{Step("Idle", 0.5f, "[0.8, 1.7, 0]")}} ] } ],
              "children": [ { "name": "Model" } ] }
            """);
    }

    [Fact]
    public void A_delayed_removal_of_one_second_happens_on_the_first_tick_past_it()
    {
        var effect = Build<DelayedDestroy>("""{ "name": "Fx", "components": [ { "type": "DelayedDestroy", "destroyTime": 1 } ] }""");
        // Ticked by hand only: a disabled component gets no ticks from the manager.
        effect.Enabled = false;
        // Two halves add up to exactly 1, which is not yet past the limit; the extra 0.001 below
        // is what triggers the removal.
        effect.OnUpdate(0.5f);
        effect.OnUpdate(0.5f);
        // Without this frame the next check would prove nothing, as a requested removal would
        // still be pending.
        Engine.Step();
        Assert.False(effect.SceneObject.IsDestroyed);
        effect.OnUpdate(0.001f);
        Engine.Step();
        Assert.True(effect.SceneObject.IsDestroyed);
    }
}
