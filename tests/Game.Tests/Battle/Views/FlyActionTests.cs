/*
 * Flies projectiles along named curves and checks where they stand after hand-fed time steps. The
 * constructor installs a small curve manager as the shared instance, and SetInfo then finds a
 * flight's curves there by name. Flyer makes a projectile and a caster, SetInfo starts the flight
 * towards a point or a transform, and OnUpdate moves it by the given seconds. The last test reads
 * the shipped curve asset into a manager of its own instead.
 */
using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>Flights along named curves: arc and ease, a target that goes, curves without keys or without an entry.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FlyActionTests : BattleViewFixture
{
    /// <summary>
    /// "high" has a constant arc of 1 and an ease that runs evenly from 0 to 1; "flat" has an entry
    /// but no keys in either curve. Any other name counts as missing in these tests.
    /// </summary>
    public FlyActionTests() : base(shippedTables: false) =>
        EffectAnimationCurveManager.SetInstance(new EffectAnimationCurveManager([
            new AnimationCurveData("high", null, AnimationCurve.Constant(0f, 1f, 1f), AnimationCurve.Linear(0f, 0f, 1f, 1f)),
            new AnimationCurveData("flat", null, new AnimationCurve(), new AnimationCurve())]));

    /// <summary>
    /// The caster is left at the origin, so the expected positions are plain fractions of the end
    /// point.
    /// </summary>
    private static (GeneralFlyAction Fly, SceneObject Caster) Flyer()
    {
        var caster = new SceneObject("Caster");
        var fly = new SceneObject("Projectile").AddComponent<GeneralFlyAction>();
        return (fly, caster);
    }

    [Fact]
    public void Halfway_with_a_linear_ease_and_an_arc_of_one_stands_at_the_middle_five_units_up()
    {
        var (fly, caster) = Flyer();
        fly.SetInfo(1f, "high", caster.Transform, new Vector2(10f, 2f), true);

        fly.OnUpdate(0.5f);

        // Half of (10, 2) is (5, 1); the arc adds 5 to the height, and only to the height.
        Assert.Equal(new Vector3(5f, 1f + 5f, 0f), fly.Transform.Position);
        fly.OnUpdate(0.5f);
        Assert.True(fly.IsFinished);
    }

    [Fact]
    public void A_target_destroyed_halfway_leaves_the_flyer_landing_where_it_last_was()
    {
        var (fly, caster) = Flyer();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(8f, 0f, 0f);
        fly.SetInfo(1f, "flat", caster.Transform, target.Transform, false);
        fly.OnUpdate(0.5f);
        target.Transform.Position = new Vector3(6f, 0f, 0f);
        // This tick, at 0.75 s, is the flyer's last look at the target. It has to come between the
        // move and the destruction, or the flyer would not have seen the place at x = 6.
        fly.OnUpdate(0.25f);
        // Destroyed at once instead of at a frame's end, so the next tick already finds the target
        // gone.
        SceneObject.DestroyNow(target);

        fly.OnUpdate(0.25f);

        Assert.False(fly.IsTarget);
        Assert.True(fly.IsFinished);
        Assert.Equal(new Vector3(6f, 0f, 0f), fly.Transform.Position);
    }

    [Theory]
    [InlineData("flat")]
    [InlineData("no_such_curve")]
    public void An_ease_without_keys_or_a_missing_curve_flies_straight_and_a_missing_name_is_logged_once(string travel)
    {
        using var log = EngineLog.Capture();
        var (first, caster) = Flyer();
        // A second flight with the same name gives the log a chance to repeat itself; one error
        // for two flights shows that it doesn't.
        var (second, _) = Flyer();
        first.SetInfo(1f, travel, caster.Transform, new Vector2(8f, 4f), true);
        second.SetInfo(1f, travel, caster.Transform, new Vector2(8f, 4f), true);

        first.OnUpdate(0.25f);

        // A quarter of the time covers a quarter of (8, 4), with no height added: (2, 1).
        Assert.Equal(new Vector3(2f, 1f, 0f), first.Transform.Position);
        var errors = log.Lines.Count(l => l.Kind == LogKind.Error && l.Message.Contains("not found AnimationCurve :" + travel, StringComparison.Ordinal));
        Assert.Equal(travel == "flat" ? 0 : 1, errors);
    }

    [Fact]
    public void The_shipped_curve_asset_names_every_flight_the_renderer_rows_use()
    {
        var shipped = EffectAnimationCurveManager.Read(File.ReadAllText(Path.Combine(ContentFolder.Path, "bundles", "battle", EffectAnimationCurveManager.ASSET_PATH)));
        var manager = new EffectAnimationCurveManager(shipped);

        foreach (var name in new[] { "line", "arc_low", "arc_high", "lob", "homing", "drop" }) Assert.NotNull(manager.GetAnimationCurve(name));
        // Samples one curve at its middle, so an asset whose names load but whose keys don't is
        // noticed too.
        Assert.Equal(0.3f, manager.GetAnimationCurve("arc_low")!.Travel.Evaluate(0.5f), 3);
    }
}
