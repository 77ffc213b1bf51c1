/*
 * Follows the battle render through wins, losses, resets, view replacement and pausing, inside a
 * real battle popup. Most tests call StartFrozen, which starts the popup and then pauses the
 * battle, so the test's own calls and the engine's frames are what change the view. Units are
 * ViewUnits handed straight to the render. Timings are counted in frames of 1/30 s, so they depend
 * on the exact number of steps.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Arena;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>The render's life in its arena: results, resets, a second view for one unit.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BattleRenderTests : BattleViewFixture
{
    /// <summary>
    /// Null until a test has shown the popup, through StartFrozen or by itself.
    /// </summary>
    private BattleArenaLayout Layout { get; set; } = null!;

    /// <summary>
    /// Looked up on each use, since the layout has no arena for a while after a loss or a reset;
    /// reading it then throws.
    /// </summary>
    private BattleRender Render => Layout.GetBattleArena()!.GetComponent<BattleRender>()!;

    /// <summary>The popup started, its battle frozen so only the view acts.</summary>
    private void StartFrozen()
    {
        var popup = PopupHost.Show<BattlePopup>()!;
        Layout = popup.ArenaUI!.ArenaLayout!;
        // The popup builds its arena over several frames, so the pause has to wait until they have
        // run.
        Engine.Step(5);
        UpdateManager.Pause();
    }

    [Fact]
    public void A_loss_takes_the_render_off_after_the_tips_and_shows_it_again_just_after_the_fail_popup_a_win_only_shows_the_tips()
    {
        StartFrozen();
        var first = Layout.GetBattleArena();
        _ = Render.OnBattleResult(true);
        Engine.Step();
        Assert.NotNull(PopupHost.Get<BattleResultTipsPopup>());
        // Longer than the 1.5 s after which a loss takes the render off, so a win that did the
        // same would show here.
        Seconds(2f);
        Assert.Same(first, Layout.GetBattleArena());
        Assert.Null(PopupHost.Get<BattleFailPopup>());

        var loss = Render.OnBattleResult(false);
        // Stops one frame short of 1.5 s, after 44 of 45 frames: the render must still be there,
        // and the next step takes it off and opens the fail popup.
        Seconds(1.5f - 1f / 30f);
        Assert.Same(first, Layout.GetBattleArena());
        Engine.Step();
        Assert.Null(Layout.GetBattleArena());
        Assert.NotNull(PopupHost.Get<BattleFailPopup>());
        // The render stays away for two more frames and returns on the third.
        Engine.Step(2);
        Assert.Null(Layout.GetBattleArena());
        Engine.Step();
        // The same object comes back, so it was set aside and not destroyed.
        Assert.Same(first, Layout.GetBattleArena());
        Assert.True(first!.ActiveInHierarchy);
        Assert.False(Render.IsDestroy);
        Assert.True(loss.IsCompleted);
    }

    [Fact]
    public void A_render_shown_again_looks_new_and_its_next_spawn_of_a_model_seen_before_takes_the_parked_view()
    {
        StartFrozen();
        var hero = new ViewUnit("unit_hero", position: new Vector2(-3f, 0f));
        var dying = new ViewUnit("enemy_slime", isEnemy: true, position: new Vector2(3f, 0f));
        Render.OnCreateUnitRender(hero, 1f, Color.White);
        Render.OnCreateUnitRender(dying, 1f, Color.White);
        Engine.Step();
        // Leaves a dying view, a running charge and a shown tip behind, so the reset has something
        // of each to clear.
        Render.OnDie(dying);
        Render.OnCharge(2f, 6f);
        Render.ShowUnitTips(false, new MBattleUnitTipsData { key = "tips" }, 5f, hero);
        Engine.Step(10);
        var pool = Render.ObjectPool!;
        // Views made so far; an unchanged count at the end proves the later spawn built none.
        var made = pool.Made;

        var reset = Render.ResetBattleRender();
        Seconds(1f);

        Assert.True(reset.IsCompleted);
        Assert.Empty(Render.UnitRenders);
        Assert.Equal(0, Render.UnitsSlot!.ChildCount);
        Assert.Equal(0, Render.SkillsSlot!.ChildCount);
        Assert.NotNull(Render.Background);
        // One child under the background's parent means the old background did not stay beneath
        // the new one.
        Assert.Equal(1, Render.Background!.Transform.Parent!.ChildCount);
        Assert.False(Render.Charge!.IsRun);
        Assert.All(Render.Tips, t => Assert.False(t.IsShown));
        // The charge may have moved the cameras, so both must be back at their start.
        Assert.Equal(BattleArenaLayout.CameraHome, Camera.Main!.Transform.Position);
        Assert.Equal(Vector3.Zero, Layout.GetBattleMoveCamera()!.LocalPosition);

        var next = new ViewUnit("enemy_slime", isEnemy: true, position: new Vector2(3f, 0f));
        // Read right before the spawn, so the rise by one belongs to this spawn alone.
        var reused = pool.Reused;
        Render.OnCreateUnitRender(next, 1f, Color.White);
        Engine.Step();
        Assert.Same(pool, Render.ObjectPool);
        Assert.Equal(made, pool.Made);
        Assert.Equal(reused + 1, pool.Reused);
        Assert.True(Render.UnitRenders[next.GetLogicId()].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_reset_leaves_a_second_without_render_in_which_logic_calls_do_nothing_and_log_no_error()
    {
        StartFrozen();
        var battle = Layout.GetBattle()!;
        var first = Layout.GetBattleArena();
        using var log = EngineLog.Capture();
        var reset = Render.ResetBattleRender();
        var unit = new ViewUnit("enemy_slime", isEnemy: true, position: new Vector2(3f, 0f));
        // The reset lasts 30 frames: the arena is gone after each of the first 29, and the step
        // after the loop brings it back.
        for (var frame = 0; frame < 29; frame++)
        {
            Engine.Step();
            Assert.Null(Layout.GetBattleArena());
            // These calls go through battle.Render, as the logic's own do; the Render property
            // here would throw with no arena in the layout.
            battle.Render.OnCreateUnitRender(unit, 1f, Color.White);
            // The unit still gets a view object to ask, one that reports itself destroyed, so
            // logic needs no null check.
            Assert.True(unit.UnitRender.IsDestroy);
            battle.Render.OnDamageDone(unit, new GameBigInteger(5), false);
            battle.Render.OnCharge(1f, 3f);
            battle.Render.OnDie(unit);
            battle.Render.DestroyAllUnitRender();
        }
        Engine.Step();
        Assert.True(reset.IsCompleted);
        Assert.Same(first, Layout.GetBattleArena());
        Assert.NotNull(Render.Background);
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void A_second_view_for_one_logic_id_replaces_the_first()
    {
        StartFrozen();
        var unit = new ViewUnit("enemy_slime", isEnemy: true, position: new Vector2(3f, 0f));
        // Shares the logic id but not the model, so the slime's view cannot serve it and a second
        // one has to be made.
        var other = new ViewUnit("unit_hero", position: new Vector2(-3f, 0f), logicId: unit.GetLogicId());
        Render.OnCreateUnitRender(unit, 1f, Color.White);
        var first = Render.UnitRenders[unit.GetLogicId()];
        Render.OnCreateUnitRender(other, 1f, Color.White);
        var second = Render.UnitRenders[unit.GetLogicId()];
        Engine.Step();

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroy);
        Assert.False(first.SceneObject.ActiveInHierarchy);
        // The first unit's own handle must report the loss too, or its logic would go on driving a
        // view that now belongs to another unit.
        Assert.True(unit.UnitRender.IsDestroy);
        Assert.False(second.IsDestroy);
        Assert.False(other.UnitRender.IsDestroy);
        Assert.Equal(1, ShownViews(unit, other));

        // Of the same model, the replaced view serves the new one: still one view on screen.
        Render.OnCreateUnitRender(other, 1f, Color.White);
        Engine.Step();
        Assert.Same(second, Render.UnitRenders[unit.GetLogicId()]);
        Assert.False(second.IsDestroy);
        Assert.Equal(1, ShownViews(unit, other));
    }

    // The views on screen that show one of the units (the battle's own units have theirs beside them).
    private int ShownViews(params ViewUnit[] units)
    {
        var shown = 0;
        for (var i = 0; i < Render.UnitsSlot!.ChildCount; i++)
        {
            var child = Render.UnitsSlot.GetChild(i).SceneObject;
            // Inactive children are skipped, as replaced views may still hang in the slot. The
            // battle's own units are not ViewUnits and drop out by the type test.
            if (child.ActiveSelf && child.GetComponent<UnitRender>()?.BattleUnit is ViewUnit shownUnit && units.Contains(shownUnit)) shown++;
        }
        return shown;
    }

    [Fact]
    public void A_fights_first_pause_freezes_the_views_and_a_resume_thaws_them_without_allocating()
    {
        // StartFrozen is not used because it would already spend the first pause, the one measured
        // here.
        var popup = PopupHost.Show<BattlePopup>()!;
        Layout = popup.ArenaUI!.ArenaLayout!;
        Engine.Step(5);
        // Gives the battle time to spawn units, so there are skeletons and animators to freeze.
        Seconds(5f);
        // The kept lists and the skeletons' scales have room made with the view: a fight's first pause (a tutorial
        // step's) makes nothing, as every later one.
        var skeletons = Render.GetComponentsInChildren<SkeletonView>();
        Assert.NotEmpty(skeletons);
        // Each skeleton's own scale is kept, as the resume must give back these values and not
        // simply 1.
        var scales = skeletons.Select(s => s.TimeScale).ToArray();

        // Just the call itself stands between the two readings; the asserts allocate, so they come
        // after, and the counter is read afresh before Play.
        var before = GC.GetAllocatedBytesForCurrentThread();
        UpdateManager.Pause();
        var paused = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(skeletons, s => Assert.Equal(0, s.TimeScale));
        Assert.All(Render.GetComponentsInChildren<Animator>(), a => Assert.False(a.Enabled));
        before = GC.GetAllocatedBytesForCurrentThread();
        UpdateManager.Play();
        var played = GC.GetAllocatedBytesForCurrentThread() - before;

        // Neither figure can be negative, so a sum of zero means both calls allocated nothing.
        Assert.Equal(0, paused + played);
        Assert.Equal(scales, skeletons.Select(s => s.TimeScale));
        Assert.All(Render.GetComponentsInChildren<Animator>(), a => Assert.True(a.Enabled));
    }
}
