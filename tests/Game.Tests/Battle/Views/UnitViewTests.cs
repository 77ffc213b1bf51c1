/*
 * Drives unit views through the battle render and checks what they show and when they go. Create
 * sends a ViewUnit through OnCreateUnitRender and fetches the view made for it; a test then
 * changes the unit, calls the view or dispatches an event, and steps the engine so that timed work
 * can run. Frame counts matter throughout, as several checks hold on one step and not on the next.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>A unit's view in the render: model, side, depth, bar, level-up effect, animations, death and bubble.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UnitViewTests : ArenaFixture
{
    /// <summary>
    /// The view is looked up by the unit's logic id, so units alive in the same render need
    /// different ids.
    /// </summary>
    private UnitRender Create(ViewUnit unit)
    {
        Render.OnCreateUnitRender(unit, 1f, Color.White);
        return Render.UnitRenders[unit.GetLogicId()];
    }

    /// <summary>
    /// The mirror is the X scale of the model slot, -1 for an enemy, and fill is the index into the
    /// bar's sprites, 0 for an enemy and 1 for an own unit.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, 0)]
    [InlineData(false, 1f, 1)]
    public void An_enemy_faces_left_with_the_enemy_fill_and_an_own_unit_right_with_the_own_fill(bool isEnemy, float mirror, int fill)
    {
        var view = Create(new ViewUnit(isEnemy ? "enemy_slime" : "unit_hero", isEnemy, position: new Vector2(2f, 0f)));

        Assert.Equal(mirror, view.ModelSlot!.LocalScale.X);
        Assert.Same(view.Bar!.Sprites[fill], view.Bar.Fill!.Sprite);
        Assert.Equal(1f, view.Bar.Value);
        Assert.NotNull(view.GetHitPoint());
    }

    /// <summary>
    /// Worked through: (2, -1) gives -1 - 50 - 1/2 = -51.5; (-2.5, 1) gives 1 - 50 + 0.4 = -48.6;
    /// at x = 0 the fraction is left out, giving -51.
    /// </summary>
    [Theory]
    [InlineData(2f, -1f, -51.5f)]
    [InlineData(0f, -1f, -51f)]
    [InlineData(-2.5f, 1f, -48.6f)]
    public void Depth_is_y_minus_50_minus_one_over_x_and_finite_at_x_zero(float x, float y, float z)
    {
        Assert.Equal(z, UnitRender.Depth(x, y), 4);
        var view = Create(new ViewUnit("enemy_slime", true, position: new Vector2(x, y)));
        Assert.Equal(new Vector3(x, y, z), view.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1.5f, 10000)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.25f, 2500)]
    public void A_hit_counts_the_bar_to_the_clamped_health_share_in_ten_thousandths(float progress, int target)
    {
        var unit = new ViewUnit("enemy_slime", true, position: new Vector2(3f, 0f));
        var view = Create(unit);
        // Health changes on the unit alone; the view picks it up in OnHit, which clamps it, so 1.5
        // becomes 10000 and -0.5 becomes 0.
        unit.HPProgress = progress;

        view.OnHit();

        Assert.Equal(target, view.Bar!.RealValue);
        // RealValue holds the target at once, while Value counts towards it over several frames
        // and must have arrived after 15.
        Engine.Step(15);
        Assert.Equal(target / 10000f, view.Bar.Value, 4);
    }

    [Fact]
    public void Each_attribute_change_of_the_main_hero_makes_its_own_level_up_effect()
    {
        var view = Create(new ViewUnit("unit_hero", isMain: true, position: new Vector2(-2.5f, 0f)));
        // Counted after creation, so the model's own children are in the baseline and the
        // difference is the effects.
        var modelChildren = view.ModelSlot!.ChildCount;

        EventExpand.DispatchEvent(UnitRender.PLAYER_ATTRIBUTE_CHANGE, null);
        Engine.Step(3);
        EventExpand.DispatchEvent(UnitRender.PLAYER_ATTRIBUTE_CHANGE, null);

        // Two more children means the first effect was still there when the second was made, so
        // the second did not replace or restart it.
        Assert.Equal(modelChildren + 2, view.ModelSlot.ChildCount);
        view.OnDie();
        // After OnDie the same event must add nothing to the slot.
        EventExpand.DispatchEvent(UnitRender.PLAYER_ATTRIBUTE_CHANGE, null);
        Assert.Equal(modelChildren + 2, view.ModelSlot.ChildCount);
    }

    [Fact]
    public void PlayAnim_answers_the_named_timed_event_or_none()
    {
        var view = Create(new ViewUnit("unit_hero", position: new Vector2(-2.5f, 0f)));

        // The answer is the event found in the clip, with its time in it; a name the clip lacks,
        // or a null name, gives null.
        Assert.Equal(0.2f, view.PlayAnim("attack", 1f, "launchEvent")!.Time);
        Assert.Null(view.PlayAnim("attack", 1f, "death_event"));
        Assert.Null(view.PlayAnim("idle", float.MaxValue, "launchEvent"));
        Assert.Null(view.PlayAnim("hit", float.MaxValue, null));
    }

    [Theory]
    [InlineData("enemy_slime", 12)]
    [InlineData("no_such_unit", 4)]
    public void A_dying_view_goes_at_its_death_event_or_after_four_thirtieths_of_a_second_without_one(string unitId, int frames)
    {
        var unit = new ViewUnit(unitId, true, position: new Vector2(3f, 0f));
        var view = Create(unit);
        view.OnDie();

        // Stepping to one frame short and then one more pins the exact frame: the slime is still
        // there after 11 steps and gone after 12, the unit without a model after 3 and 4.
        Engine.Step(frames - 1);
        Assert.False(view.IsDestroy);
        Engine.Step();
        Assert.True(view.IsDestroy);
        Assert.True(unit.UnitRender.IsDestroy);
        Engine.Step();
        // Gone from the battle: parked in the view's pool for the next unit of its model, or destroyed without a model.
        Assert.True(view.SceneObject.IsDestroyed || view.GetComponent<PooledObject>() is { IsParked: true });
    }

    [Fact]
    public void A_bubble_follows_its_unit_and_one_shown_for_zero_seconds_hides_on_the_next_battle_tick()
    {
        var unit = new ViewUnit("unit_hero", position: new Vector2(-2.5f, 0f));
        var view = Create(unit);
        var tips = new MBattleUnitTipsData { id = 1, key = "TIP_MAIN_1" };
        var bubble = Render.Tips[0];

        Render.ShowUnitTips(false, tips, 2f, unit);
        Engine.Step(2);
        Assert.True(bubble.IsShown);
        Assert.Equal(view.GetTipsPoint()!.Position.X, bubble.Transform.Position.X, 4);

        // A duration of zero still shows the bubble at once; hiding is left to the next tick, so
        // the check before the step must hold.
        Render.ShowUnitTips(false, tips, 0f, unit);
        Assert.True(bubble.IsShown);
        Engine.Step();
        Assert.False(bubble.IsShown);
    }

    [Theory]
    [InlineData(true, 4.8f)]
    [InlineData(false, -5.2f)]
    public void A_bubble_over_a_unit_near_an_edge_is_shifted_to_stay_inside_the_screen(bool isEnemy, float x)
    {
        var unit = new ViewUnit(isEnemy ? "enemy_goblin" : "unit_hero", isEnemy, position: new Vector2(x, 0f));
        Create(unit);
        Render.ShowUnitTips(isEnemy, new MBattleUnitTipsData { id = 1, key = "TIP_MAIN_1" }, 2f, unit);
        Engine.Step(2);

        // Own units use bubble 0 and enemies bubble 1.
        var bg = Render.Tips[isEnemy ? 1 : 0].SceneObject.GetComponentInChildren<Dunmoor.Engine.Drawing.SpriteRenderer>()!;
        var width = bg.Size.X * bg.Transform.LossyScale.X;
        // The sprite is placed by its pivot, so the left edge lies pivot x width before its
        // position; with pivot 0.5, width 2 and position 4 it is at 3.
        var left = bg.Transform.Position.X - (bg.Sprite?.Pivot.X ?? 0.5f) * width;
        var half = Layout.GetArenaDistance() / 2f;
        // A left edge of at most half - width is the same as a right edge of at most half, so one
        // range covers both sides of the screen.
        Assert.InRange(left, -half, half - width);
    }
}
