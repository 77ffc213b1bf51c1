using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Context;
using Dunmoor.Launcher.Tests.Startup;
using Xunit.Abstractions;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The whole main scene headless from a stage-2 save (board, bars, counters, tutorials' watchers, sounds, saves and
/// the battle view) while its battle plays itself and the player only dismisses a defeat with the back key. After a
/// warm-up in which the pools fill, a steady battle frame (in the fight at its start and end, no unit view made, no
/// input) allocates nothing in most frames, and little on average. The warm-up and the measure count the battle's own
/// frames, not the clock's: headless frames run unpaced, so the rounds' preparations, which wait for the load-ahead's
/// decodes on worker threads, take more frames on a busy machine. What is left (6 to 11 B a frame on average, in
/// about one frame of eighty), traced by the bytes of each behaviour, routine and posted callback of the steady frames:
/// nearly all of it the saves' envelope texts (about 0.7 KB a save) and, now and then, a hit or view made where its
/// pool had none. The upload's request and answer, the rolling counters' new texts, the reward icons' landings, the
/// speech bubbles' lines and the authored listeners that end the damage numbers' sequences make nothing once warm.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class MainSceneSteadyFrameTests : TempDataFolder
{
    // Frames played after the first round begins, in which the pools fill.
    private const int WarmUpFrames = 30 * 90;

    // Steady frames measured, and the most frames played to find them (about four in five frames are steady).
    private const int SteadyFrames = 30 * 40;
    private const int MostFrames = 30 * 60 * 4;

    // 6 to 11 B, nearly all of it the saves' envelope texts (10 to 25 B while the battle view's pool grew with each new
    // weapon scale, frame waits registered with each round's token and attribute folds made new numbers; about 30 B
    // while each upload made its request objects and each counter change its text, 35 to 50 B while speech bubbles
    // laid out new lines into new layouts); it was about 130 B while the upload's form was built on the frame thread,
    // and about 2.3 KB while scene-wide lookups snapshotted every object and sounds made their objects.
    private const long AverageBudget = 20;

    // Mostly 0.9 to 3.5 KB (a hit or view made where its pool had none, attribute values folded again), once 8.4 KB
    // in about 25 runs, so the bound leaves room for that; an upload whose form is built on the frame thread makes
    // about 18 KB at once.
    private const long LargestBudget = 12 * 1024;

    private readonly ITestOutputHelper output;

    public MainSceneSteadyFrameTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Most_steady_battle_frames_of_the_main_scene_allocate_nothing()
    {
        PreparedSave.AtStage2(Data);
        using var run = new StartupRun(Data);
        Assert.True(run.Until(() => run.ActiveScene == "MainScene" && GlobalContext.GetInstance().DungeonManager != null, 3000), "no main scene");
        var hands = new Gestures();
        var frame = 0;
        while (Status() != GameBattleStatus.PRECESS && frame < MostFrames) Frame(run, hands, frame++);
        Assert.True(Status() == GameBattleStatus.PRECESS, "the first round never began");
        for (var i = 0; i < WarmUpFrames; i++) Frame(run, hands, frame++);

        var (steady, quiet, total, largest, played) = (0, 0, 0L, 0L, 0);
        for (; steady < SteadyFrames && played < MostFrames; played++)
        {
            var before = Status();
            var views = Views();
            var busy = hands.Busy || PopupHost.Get<BattleFailPopup>() != null;
            var bytes = Frame(run, hands, frame++);
            if (busy || before != GameBattleStatus.PRECESS || Status() != GameBattleStatus.PRECESS || Views() != views) continue;
            steady++;
            total += bytes;
            largest = Math.Max(largest, bytes);
            if (bytes == 0) quiet++;
        }

        output.WriteLine($"{steady} steady frames of {played}: {quiet} at 0 B, {(steady > 0 ? total / steady : 0)} B on average, largest {largest} B");
        Assert.True(steady == SteadyFrames, $"only {steady} steady battle frames in {played}");
        // A cost paid every frame (a lookup's snapshot, an argument array, a boxed enumerator) leaves no quiet frame.
        Assert.True(quiet * 3 >= steady * 2, $"only {quiet} of {steady} steady frames allocated nothing");
        Assert.True(total / steady <= AverageBudget, $"a steady frame allocated {total / steady} B on average");
        Assert.True(largest <= LargestBudget, $"a steady frame allocated {largest} B");
    }

    private static long Frame(StartupRun run, Gestures hands, int i)
    {
        if (!hands.Busy && PopupHost.Get<BattleFailPopup>() != null) hands.Back();
        hands.Feed(run.Host);
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        run.LetServerAnswer(i);
        return bytes;
    }

    private static GameBattleStatus Status() => SceneObject.FindFirst<BattleBase>()?.GetStatus() ?? GameBattleStatus.NONE;

    private static int Views() => SceneObject.FindFirst<BattleRender>()?.UnitRenders.Count ?? 0;
}
