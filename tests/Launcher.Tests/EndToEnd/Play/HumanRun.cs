using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Launcher.Tests.Startup;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The game played headless from a clean data folder by <see cref="HumanPlayer"/>, with both stand-ins in process, the
/// ad countdown cut short and the game's generators seeded: one 1/30 s frame at a time, the player's gestures fed in
/// before each frame.
/// </summary>
internal sealed class HumanRun : IDisposable
{
    /// <summary>The longest wait for a request in flight at one frame.</summary>

    private readonly Gestures hands = new();
    private readonly FrameServerClock clock;

    public HumanRun(string data, int seed)
    {
        EngineRandom.Seed(seed);
        ObjectExtension.SeedRandom(seed);
        clock = new FrameServerClock(data);
        Startup = new StartupRun(data, clock.Answer);
        Startup.Sdk.Settings.AdSeconds = 0.05f;
        Startup.Sdk.Settings.AdLoadSeconds = 0f;
        Player = new HumanPlayer(hands);
    }

    public StartupRun Startup { get; }

    public HumanPlayer Player { get; }

    public int Frames { get; private set; }

    public bool InGame => SceneManager.ActiveScene.Name == "MainScene" && GlobalContext.GetInstance().DungeonManager != null;

    public int Stage => InGame ? GlobalContext.GetInstance().DungeonManager.GetCurrentDungeonId() : 0;

    public long TutorialRecord => InGame ? GlobalContext.GetInstance().DunmoorDatabaseManager.GetData<DBTutorialsData>()?.TutorialRecord ?? 0 : 0;

    /// <summary>Plays until the condition holds or the frame budget is spent; true when the condition held.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Player.Act(Frames);
            hands.Feed(Startup.Host);
            Startup.Host.Step();
            Frames++;
            clock.Tick();
            if (!InGame) Startup.LetStartUpGoOn();
            else Startup.LetServerAnswer(Frames);
        }
        return done();
    }

    public override string ToString() =>
        $"{Frames} frames, stage {Stage}, tutorials {TutorialRecord}, {Player.FingerTaps} finger taps, {Player.Drags} drags, {Player.ButtonTaps} button taps";

    public void Dispose() => Startup.Dispose();
}
