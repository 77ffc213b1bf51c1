using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Launcher.Tests.Startup;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The game played headless from its first scene over a data folder, with both stand-ins in process and the ad
/// countdown cut short: one 1/30 s frame at a time, the player's gestures fed in before each frame.
/// </summary>
internal sealed class PlayRun : IDisposable
{
    /// <summary>The longest wait for a request in flight at one frame.</summary>

    private readonly Gestures hands = new();
    private int lastStage;
    private bool lastLoop;
    private readonly bool openTutorials;
    private readonly FrameServerClock clock;

    /// <param name="openTutorials">Switches the main scene's tutorials on as it loads, whatever the scene file says.</param>
    public PlayRun(string data, bool openTutorials = false)
    {
        this.openTutorials = openTutorials;
        clock = new FrameServerClock(data);
        Startup = new StartupRun(data, clock.Answer);
        Startup.Sdk.Settings.AdSeconds = 0.05f;
        Startup.Sdk.Settings.AdLoadSeconds = 0f;
        Player = new Player(hands);
    }

    public StartupRun Startup { get; }

    public Player Player { get; }

    public int Frames { get; private set; }

    /// <summary>The wall time of the last frame's step alone (no player, no wait for the server), for the frame benchmark.</summary>
    public TimeSpan LastStep { get; private set; }

    /// <summary>The bytes the last frame's step allocated on this thread.</summary>
    public long LastStepBytes { get; private set; }

    public int HighestStage { get; private set; }

    /// <summary>The frame each stage was first reached at, in stage order: where a slow run spent its time.</summary>
    public List<(int Stage, int Frame)> StageFrames { get; } = new();

    /// <summary>Times the stage pointer went back: a lost round sends it to the stage's fail target.</summary>
    public int Losses { get; private set; }

    public bool InGame => GameProgress.InGame;

    public int Stage => GameProgress.Stage;

    public int Wave => InGame ? GlobalContext.GetInstance().DungeonManager.GetCurrentDungeonTurn() : 0;

    /// <summary>Plays until the condition holds or the frame budget is spent; true when the condition held.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    /// <summary>
    /// Plays on until no upload is in flight, on the wall clock since the loopback server answers on its own threads,
    /// so the copies compared after the quit do not hang on the quit's own upload alone.
    /// </summary>
    public bool PlayUntilUploadIdle(TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (GlobalContext.GetInstance().DunmoorDatabaseManager is not Dunmoor.Game.Core.SaveData.DunmoorDatabaseManager { IsUploadIdle: false }) return true;
            Frame();
            Thread.Sleep(1);
        }
        return false;
    }

    public bool PlayToStage(int stage, int maxFrames) => PlayUntil(() => Stage >= stage, maxFrames);

    public void Frame()
    {
        Player.Act(Frames);
        hands.Feed(Startup.Host);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Startup.Host.Step();
        LastStep = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        LastStepBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Frames++;
        clock.Tick();
        if (!InGame) Startup.LetStartUpGoOn();
        else Startup.LetServerAnswer(Frames);
        Watch();
    }

    private void Watch()
    {
        if (!InGame) return;
        if (openTutorials && SceneObject.FindFirst<TutorialManager>() is { IsOpen: false } manager) manager.IsOpen = true;
        var stage = Stage;
        var loop = GlobalContext.GetInstance().DungeonManager.GetCurrentDungeonIsLoop();
        if (stage < lastStage || (loop && !lastLoop && stage == lastStage)) Losses++;
        lastStage = stage;
        lastLoop = loop;
        if (stage > HighestStage) StageFrames.Add((stage, Frames));
        HighestStage = Math.Max(HighestStage, stage);
    }

    public long TutorialRecord => GameProgress.TutorialRecord;

    public PlayReport Report() =>
        new(Frames, SceneManager.ActiveScene.Name, Stage, Wave, HighestStage, Losses, TutorialRecord, GameProgress.LastStepShown, AnalyticsEvent.ReadAll(Startup.Data), Player);

    public void Dispose() => Startup.Dispose();
}
