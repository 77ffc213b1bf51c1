using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Screens;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// Frames of a real fight on stage 1 (the battle popup with its arena, unit views, bars and damage numbers), stepped and
/// drawn headless after a warm-up. A frame in which a hit lands or a skill is cast may still allocate; a frame between
/// them (units walking, waiting to strike, bars counting, numbers flying) allocates nothing.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SteadyBattleFrameTests : BattleViewFixture
{
    [Fact]
    public void Most_frames_of_a_fight_allocate_nothing()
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
            if (bytes == 0) quiet++;
        }

        Assert.True(fighting > 300, $"only {fighting} frames of fighting");
        // Any cost paid every frame (a text built, a snapshot taken, a key boxed) leaves no quiet frame at all.
        Assert.True(quiet * 4 >= fighting * 3, $"{quiet} of {fighting} fight frames allocated nothing");
    }
}
