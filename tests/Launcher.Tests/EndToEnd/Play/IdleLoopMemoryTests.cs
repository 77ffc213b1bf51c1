using System.Diagnostics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Context;
using Dunmoor.Launcher.Tests.Running;
using Dunmoor.Launcher.Tests.Startup;
using Xunit.Abstractions;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// Half an hour of play time headless from a stage-2 save by a player who only dismisses the defeat popup with the back
/// key: the battle plays itself up to the stages it cannot pass and loops them, loading nothing new. After the first
/// loops the managed heap and the live components (pooled ones included) must stay flat. (Left open, each defeat adds a
/// popup of its own over the last.) The figures of each five minutes go to the output.
/// </summary>
[Collection(StartupCollection.Name)]
[RunsAlone]
public sealed class IdleLoopMemoryTests : TempDataFolder
{
    private const int FramesAMinute = 30 * 60;

    /// <summary>
    /// The heap after a full collection may settle by this much after minute 5 (it did by about 450 KB); destroyed units
    /// kept alive by a list grew it by 3.8 MB by minute 30.
    /// </summary>
    private const long HeapSlack = 1536 << 10;

    private readonly ITestOutputHelper output;

    public IdleLoopMemoryTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Looping_the_same_stages_for_half_an_hour_keeps_the_heap_and_the_live_components_flat()
    {
        var clock = Stopwatch.StartNew();
        PreparedSave.AtStage2(Data);
        using var run = new StartupRun(Data);
        Assert.True(run.Until(() => run.ActiveScene == "MainScene" && GlobalContext.GetInstance().DungeonManager != null, 3000), "no main scene");

        var hands = new Gestures();
        var frames = 0;
        long heapAt5 = 0;
        int componentsAt5 = 0, lowest = int.MaxValue, highest = 0;
        for (var minute = 1; minute <= 30; minute++)
        {
            var mostComponents = 0;
            for (var i = 0; i < FramesAMinute; i++)
            {
                if (!hands.Busy && PopupHost.Get<BattleFailPopup>() != null) hands.Back();
                hands.Feed(run.Host);
                run.Host.Step();
                run.LetServerAnswer(++frames);
                if (i % 30 == 0) mostComponents = Math.Max(mostComponents, SceneObject.FindAll<Component>().Length);
            }
            var stage = GlobalContext.GetInstance().DungeonManager.GetCurrentDungeonId();
            if (minute > 5)
            {
                lowest = Math.Min(lowest, stage);
                highest = Math.Max(highest, stage);
            }
            if (minute % 5 != 0) continue;
            var heap = Heap();
            output.WriteLine($"minute {minute}: stage {stage}, managed heap {heap / 1024} KB, at most {mostComponents} live components in its last minute");
            if (minute == 5)
            {
                heapAt5 = heap;
                componentsAt5 = mostComponents;
                continue;
            }
            if (minute < 30) continue;
            output.WriteLine($"stages {lowest} to {highest} after minute 5; {clock.Elapsed.TotalSeconds:F0} s wall");
            Assert.True(heap - heapAt5 < HeapSlack, $"the managed heap grew from {heapAt5 / 1024} KB to {heap / 1024} KB");
            Assert.True(mostComponents <= componentsAt5 + componentsAt5 / 20, $"live components went from {componentsAt5} to {mostComponents}");
            Assert.True(highest - lowest <= 3, $"the stages did not loop: {lowest} to {highest}");
        }
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
