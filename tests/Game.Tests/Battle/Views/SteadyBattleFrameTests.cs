using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// Frames of a real fight on stage 1 (the battle popup with its arena, unit views, bars and damage numbers), stepped and
/// drawn headless after a warm-up. Hit effects, projectiles and plain skill views come from the battle view's pool and
/// go back to it, and damage sums write into numbers their owners hold; a frame between hits and casts allocates
/// nothing. What a frame with a cast, a kill or a damage number still allocates is the cast's own objects, the dying
/// unit's and the number's show tween, a few hundred bytes per frame on average.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SteadyBattleFrameTests : BattleViewFixture
{
    // The average of a fight frame was 1.4 KB while every effect, projectile and skill view was made and destroyed
    // and every damage sum made new numbers; it is now about 400 B.
    private const long FrameBudget = 640;

    [Fact]
    public void Most_frames_of_a_fight_allocate_nothing_and_the_average_frame_stays_within_a_small_budget()
    {
        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        Seconds(8f);
        var battle = UpdateManager.Updates.OfType<BattleBase>().Single();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var fighting = 0;
        var quiet = 0;
        long total = 0;
        for (var i = 0; i < 600; i++)
        {
            var was = battle.GetStatus();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Step();
            Engine.Draw();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Between waves the next one is built: those frames are not steady.
            if (was != GameBattleStatus.PRECESS || battle.GetStatus() != GameBattleStatus.PRECESS) continue;
            fighting++;
            total += bytes;
            if (bytes == 0) quiet++;
        }

        Assert.True(fighting > 300, $"only {fighting} frames of fighting");
        // Any cost paid every frame (a text built, a snapshot taken, a key boxed) leaves no quiet frame at all.
        Assert.True(quiet * 4 >= fighting * 3, $"{quiet} of {fighting} fight frames allocated nothing");
        Assert.True(total / fighting <= FrameBudget, $"a fight frame allocated {total / fighting} B on average");
    }

    [Fact]
    public void After_warm_up_every_effect_projectile_and_plain_skill_view_of_the_fight_comes_from_the_pool()
    {
        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        Seconds(30f);
        var pool = SceneObject.FindFirst<BattleRender>()!.ObjectPool!;
        var (made, reused) = (pool.Made, pool.Reused);

        Seconds(40f);

        Assert.Equal(made, pool.Made);
        Assert.True(pool.Reused - reused > 50, $"only {pool.Reused - reused} copies were handed out again");
    }
}
