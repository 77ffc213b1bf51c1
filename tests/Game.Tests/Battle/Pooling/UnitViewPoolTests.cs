/*
 * Follows unit views through spawn, death and a second spawn on the arena's battle view. Spawn
 * creates a view through the renderer and looks it up by the unit's logic id; Kill reports the
 * death and steps the engine until the view is parked. The tests then spawn another unit of the
 * same model and compare what it gets with what the first had: the same view object, a clean look,
 * no foreign children, and no allocated bytes.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Tests.Battle.Views;

namespace Dunmoor.Game.Tests.Battle.Pooling;

/// <summary>Unit views come back to the battle view's pool when their unit is gone and serve the next unit of their model as a new view would.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UnitViewPoolTests : ArenaFixture
{
    private UnitRender Spawn(ViewUnit unit)
    {
        Render.OnCreateUnitRender(unit, 1f, Color.White);
        return Render.UnitRenders[unit.GetLogicId()];
    }

    /// <summary>
    /// The view is parked some frames after OnDie and not within it, so the engine is stepped
    /// before the check. Callers can rely on a parked view when this returns, and the next Spawn of
    /// that model may take it.
    /// </summary>
    private UnitRender Kill(ViewUnit unit, UnitRender view)
    {
        Render.OnDie(unit);
        Engine.Step(20);
        Assert.True(view.GetComponent<PooledObject>()!.IsParked);
        return view;
    }

    [Fact]
    public void A_dead_units_view_serves_the_next_unit_of_its_model_looking_new_and_deaf_to_the_old_unit()
    {
        var first = new ViewUnit("enemy_slime", isEnemy: true, position: new Vector2(3f, 0f));
        var view = Spawn(first);
        Engine.Step(2);
        // The look of a new view, kept before the hit, the tint and the death change it. The
        // reused view is compared with these three values, so this must stay ahead of the changes
        // below.
        var fresh = (view.Model!.CurrentColor, view.ModelSlot!.ChildCount, view.Model.Transform.LocalScale);
        first.HPProgress = 0.25f;
        view.OnHit();
        view.Model.SetColor("hit", new Color(1f, 0.2f, 0.2f, 1f));
        Kill(first, view);

        var second = new ViewUnit("enemy_slime", isEnemy: false, position: new Vector2(-2f, 1f));
        var again = Spawn(second);
        Engine.Step();

        Assert.Same(view, again);
        Assert.False(again.IsDestroy);
        Assert.Same(second, again.BattleUnit);
        Assert.Equal(fresh, (again.Model!.CurrentColor, again.ModelSlot!.ChildCount, again.Model.Transform.LocalScale));
        Assert.Equal(Vector3.One, again.ModelSlot.LocalScale);
        Assert.Equal(1f, again.Bar!.Value);
        Assert.True(again.Bar.SceneObject.ActiveSelf);
        Assert.NotEqual("death", again.Model.GetComponentInChildren<Animator>()!.GetCurrentStateInfo(0).Name);
        // The old unit's calls reach nothing; the new unit's reach the view.
        Assert.True(first.UnitRender.IsDestroy);
        first.UnitRender.OnMove(9f, 9f);
        Assert.Equal(new Vector2(-2f, 1f), new Vector2(again.Transform.LocalPosition.X, again.Transform.LocalPosition.Y));
        second.UnitRender.OnMove(1f, 0f);
        Assert.Equal(1f, again.Transform.LocalPosition.X);
    }

    [Fact]
    public void What_was_hung_on_a_view_goes_with_its_unit_and_a_spawn_from_the_pool_makes_no_view()
    {
        var hero = new ViewUnit("unit_hero", isMain: true, position: new Vector2(-2.5f, 0f));
        var view = Spawn(hero);
        var ownChildren = view.ModelSlot!.ChildCount;
        // With a main unit on the field this event hangs one more child on the model slot. That
        // child is what must be gone when the view serves the next unit.
        EventExpand.DispatchEvent(UnitRender.PLAYER_ATTRIBUTE_CHANGE, null);
        Assert.Equal(ownChildren + 1, view.ModelSlot.ChildCount);
        Kill(hero, view);
        var pool = Render.ObjectPool!;
        // Read once the view is parked, so any view built by the next spawn would raise the count
        // above this number.
        var made = pool.Made;

        var next = Spawn(new ViewUnit("unit_hero", position: new Vector2(-2.5f, 0f)));
        Engine.Step();

        Assert.Same(view, next);
        Assert.Equal(ownChildren, next.ModelSlot!.ChildCount);
        Assert.Equal(made, pool.Made);
    }

    [Fact]
    public void Once_a_wave_has_come_and_gone_the_next_waves_spawns_allocate_nothing()
    {
        var wave = new List<ViewUnit>();
        for (var i = 0; i < 4; i++) wave.Add(new ViewUnit("enemy_slime", isEnemy: true, position: new Vector2(3f + i, 0f)));
        // The four units stand at the same time, so four views are made and later parked, enough
        // for the four spawns measured below.
        foreach (var unit in wave) Spawn(unit);
        Engine.Step(3);
        foreach (var unit in wave) Render.OnDie(unit);
        Engine.Step(20);
        // The next units are built before the measurement, which keeps their own allocations out
        // of the counted bytes.
        var next = new List<ViewUnit>();
        for (var i = 0; i < 4; i++) next.Add(new ViewUnit("enemy_slime", isEnemy: true, position: new Vector2(3f + i, 0f)));

        var spent = new List<long>();
        foreach (var unit in next)
        {
            // The counter belongs to the current thread, so work on other threads does not disturb
            // it. The two reads enclose just the spawn call; the list may grow only after the
            // second read.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Render.OnCreateUnitRender(unit, 1f, Color.White);
            spent.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.All(spent, bytes => Assert.Equal(0, bytes));
    }
}
