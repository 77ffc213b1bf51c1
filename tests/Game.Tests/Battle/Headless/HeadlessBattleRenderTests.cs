/*
 * Checks the render that stands in for a screen: units and skills get views without graphics, and
 * the battle's waits still take their time. Unit views answer animation events from a controller,
 * here parsed from the JSON below, and leave the render's table when destroyed or after a death.
 * Frame counts are the measure of time, with 30 host steps to a second. Skill views are used
 * again, and a lost battle removes the whole view and builds it anew.
 */
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Game.Battle.Headless;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Headless;

[Collection(GameStateCollection.Name)]
public sealed class HeadlessBattleRenderTests : BattleTest
{
    /// <summary>
    /// Death and attack each carry one event at 0.4 s, and idle has none. The tests rely on these
    /// times and names.
    /// </summary>
    private const string Controller = """
        { "name": "Unit", "layers": [ { "name": "Base Layer", "defaultState": "idle", "states": [
          { "name": "idle", "length": 1, "loop": true },
          { "name": "death", "length": 0.6, "behaviours": [ { "type": "SkeletalAnimationState", "StateName": "death", "AnimName": "death",
            "Length": 0.6, "SkeletalAnimationStateEventDatas": [ { "Time": 0.4, "EventName": "death_event" } ] } ] },
          { "name": "attack", "length": 1, "behaviours": [ { "type": "SkeletalAnimationState", "StateName": "attack", "AnimName": "attack",
            "Length": 1, "SkeletalAnimationStateEventDatas": [ { "Time": 0.4, "EventName": "launchEvent" } ] } ] } ] } ] }
        """;

    [Fact]
    public void Created_units_get_a_living_view_that_follows_them_and_answers_the_controllers_records()
    {
        var controller = AnimatorController.Parse(Controller, "unit.controller.json");
        var render = new HeadlessBattleRender(_ => controller);
        var unit = new FakeUnit("hero") { Position = new(1f, 2f) };
        // A unit counts as having a destroyed view until the render gives it one.
        Assert.True(unit.UnitRender.IsDestroy);

        render.OnCreateUnitRender(unit, 1f, Color.White);
        unit.UnitRender.OnMove(3f, 4f);

        Assert.False(unit.UnitRender.IsDestroy);
        var view = render.Units[unit.GetLogicId()];
        Assert.Equal(new System.Numerics.Vector2(3f, 4f), view.Position);
        Assert.Equal(3f, view.GetTransform()!.Position.X);
        // A record comes back only when the state holds an event of the asked-for name; the two
        // calls below miss by event and by state.
        Assert.Equal(0.4f, unit.UnitRender.PlayAnim("attack", float.MaxValue, "launchEvent")!.Time, 5);
        Assert.Null(unit.UnitRender.PlayAnim("attack", float.MaxValue, "other"));
        Assert.Null(unit.UnitRender.PlayAnim("idle", float.MaxValue, "launchEvent"));

        render.DestroyUnitRender(unit);
        Assert.True(unit.UnitRender.IsDestroy);
        Assert.Empty(render.Units);
    }

    /// <summary>
    /// The bridge accepts null, logs it and reports itself destroyed, so callers need only look at
    /// IsDestroy.
    /// </summary>
    [Fact]
    public void A_unit_without_a_view_counts_as_destroyed_and_the_bridge_logs_a_missing_view()
    {
        var bridge = new UnitRenderBridge();
        using var log = Dunmoor.Engine.App.EngineLog.Capture();

        bridge.SetUnitRender(null);

        Assert.True(bridge.IsDestroy);
        Assert.True(log.Contains("unit is null"));
    }

    [Fact]
    public void The_skill_view_carries_one_emitter_for_every_emitter_kind()
    {
        var render = new HeadlessBattleRender();
        var skill = new FakeSkill();

        render.OnCreateSkill(skill, null);

        var view = Assert.Single(render.Skills);
        Assert.Same(view, skill.View);
        // Emitters are looked up as components by interface, so one object has to answer for the
        // different kinds.
        var emitter = view.GetTransform()!.SceneObject.GetComponent<Dunmoor.Game.Battle.Emitters.IThrowEmitter>();
        Assert.Same(view.Emitter, emitter);
        Assert.NotNull(view.GetTransform()!.SceneObject.GetComponent<Dunmoor.Game.Battle.Emitters.ICruiseMissileSkillEmitter>());
        Assert.NotNull(view.GetTransform()!.SceneObject.GetComponent<Dunmoor.Game.Battle.Emitters.ISummonTargetSkillEmitter>());

        // Casting first gives the emitter a count to lose, so the zero at the end proves the
        // reset.
        view.Emitter.OnCast();
        view.Destroy();
        var next = new FakeSkill();
        render.OnCreateSkill(next, null);
        // The destroyed view is handed to the next skill, alive again, with the list still holding
        // one entry.
        Assert.Same(view, Assert.Single(render.Skills));
        Assert.Same(view, next.View);
        Assert.False(view.IsDestroyed);
        Assert.Equal(0, view.Emitter.CastCount);
    }

    /// <summary>
    /// The event at 0.4 s is 0.4 × 30 = 12 frames. Without a controller a short default delay of
    /// about 4 frames applies, and the fast render ends the view within OnDie.
    /// </summary>
    [Theory]
    [InlineData(true, false, 12)]
    [InlineData(false, false, 4)]
    [InlineData(true, true, 0)]
    public void A_dead_units_view_ends_after_its_death_event_or_the_default_delay_or_at_once_when_fast(bool withEvent, bool fast, int frames)
    {
        var controller = AnimatorController.Parse(Controller, "unit.controller.json");
        var render = new HeadlessBattleRender(_ => withEvent ? controller : null, fast);
        var unit = new FakeUnit("hero");
        render.OnCreateUnitRender(unit, 1f, Color.White);

        render.OnDie(unit);
        var taken = 0;
        // The cap of 60 frames turns a view that never ends into a failed assertion instead of an
        // endless loop.
        while (!unit.UnitRender.IsDestroy && taken < 60)
        {
            Host.Step();
            taken++;
        }

        Assert.Empty(render.Units);
        // One extra frame is allowed for rounding of the summed frame times.
        Assert.InRange(taken, frames, frames + 1);
    }

    [Fact]
    public void A_defeat_tears_the_view_down_after_one_and_a_half_seconds_and_builds_it_again_a_tenth_later()
    {
        var render = new HeadlessBattleRender();
        var hero = new FakeUnit("hero");
        render.OnCreateUnitRender(hero, 1f, Color.White);

        var result = render.OnBattleResult(false);
        var frames = 0;
        var tornDownAt = -1;
        while (!result.IsCompleted && frames < 120)
        {
            Host.Step();
            frames++;
            // Keeps only the first frame at which the view is gone; -1 means it has not happened
            // yet.
            if (tornDownAt < 0 && !render.IsBuilt) tornDownAt = frames;
        }
        // Added after the rebuild, so a single entry proves that the old hero's view was not
        // carried over.
        render.OnCreateUnitRender(new FakeUnit("next"), 1f, Color.White);

        // 1.5 s is 45 frames, and the further 0.1 s makes 48 until the result completes.
        Assert.InRange(tornDownAt, 45, 46);
        Assert.InRange(frames, 48, 50);
        Assert.True(hero.UnitRender.IsDestroy);
        Assert.Single(render.Units);
        // A win has nothing to tear down, so its result is complete at once.
        Assert.True(render.OnBattleResult(true).IsCompleted);
    }
}
