using System.Diagnostics;
using Dunmoor.Engine.Randomness;
using Dunmoor.Foundation.Extensions;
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

    /// <summary>The time the player's looks took: what its hit tests and searches of the scene cost.</summary>
    public TimeSpan PlayerTime { get; private set; }

    public bool InGame => GameProgress.InGame;

    public int Stage => GameProgress.Stage;

    public long TutorialRecord => GameProgress.TutorialRecord;

    /// <summary>The highest stage reached so far, and the frame each stage was first reached at.</summary>
    public int HighestStage { get; private set; }

    public List<(int Stage, int Frame)> StageFrames { get; } = new();

    /// <summary>Plays until the condition holds, the frame budget is spent or the player has met a screen it cannot go on from; true when the condition held.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            if (Player.Problems.Count >= HumanPlayer.ProblemLimit) return false;
            if (Frames % 30 == 0 && Stage > HighestStage)
            {
                HighestStage = Stage;
                StageFrames.Add((HighestStage, Frames));
            }
            var looked = Stopwatch.GetTimestamp();
            Player.Act(Frames);
            PlayerTime += Stopwatch.GetElapsedTime(looked);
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
        $"{Frames} frames, stage {Stage} (highest {HighestStage}), tutorials {TutorialRecord} (last step shown: {GameProgress.LastStepShown}), {Player.FingerTaps} finger taps, {Player.Drags} drags, {Player.ButtonTaps} button taps";

    /// <summary>The frame rate over the wall time given, and the player's share of it.</summary>
    public string Speed(TimeSpan wall) =>
        $"{wall.TotalSeconds:F1} s wall, {Frames / Math.Max(0.001, wall.TotalSeconds):F0} frames a second, {PlayerTime.TotalSeconds:F1} s of it the player's looks";

    public void Dispose() => Startup.Dispose();
}
