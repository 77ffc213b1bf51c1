using System.Diagnostics;
using System.Numerics;
using System.Runtime.ExceptionServices;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Desktop.Hosting;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Runtime;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Launcher.StandIns;
using Dunmoor.Launcher.Startup;
using Dunmoor.PlatformHost;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The game played from a clean data folder in a real desktop window under the virtual X server, in this process, by
/// <see cref="HumanPlayer"/>: the window, the built-in resources and both stand-ins set up from the launcher's own
/// parts, the game's generators seeded. Once a frame, on the frame thread after the late updates, the player looks at
/// the game as headless and its gestures go to the window as X pointer and key events (<see cref="WindowHands"/>), so
/// they reach the game through the X server and SDL as a person's do. Frames run at the game's 30 a second: the game
/// counts time in frames of 1/30 s, and the window's pace follows the same frame rate.
/// </summary>
internal sealed class WindowHumanRun : IDisposable
{
    /// <summary>A window wider than the game's 9:16, so the game is letterboxed 30 pixels in from the left.</summary>
    public const int WindowWidth = 600;
    public const int WindowHeight = 960;

    private readonly Gestures gestures = new();
    private readonly string data;
    private readonly int seed;
    private readonly string name;
    private readonly Vector2 slip;
    private readonly XTestHands x;
    private readonly LogCapture log;
    private readonly Stopwatch wall = new();
    private EngineRuntime? runtime;
    private Func<bool> done = () => true;
    private int maxFrames;
    private TimeSpan wallLimit;
    private string title = string.Empty;
    private bool over;
    private string? summary;
    private ExceptionDispatchInfo? failure;

    /// <param name="name">Starts the names of the pictures the run keeps.</param>
    /// <param name="slip">Moved onto the first tap at a finger (see <see cref="WindowHands"/>).</param>
    public WindowHumanRun(string data, int seed, string name, Vector2 slip)
    {
        (this.data, this.seed, this.name, this.slip) = (data, seed, name, slip);
        // The X server the process's DISPLAY names, which the window opens on too.
        x = new XTestHands(null);
        log = EngineLog.Capture();
        Player = new HumanPlayer(gestures);
    }

    public HumanPlayer Player { get; }

    /// <summary>The hands on the window, once the window was found.</summary>
    public WindowHands? Hands { get; private set; }

    public LessonShots? Shots { get; private set; }

    public int Frames { get; private set; }

    public int HighestStage { get; private set; }

    public IReadOnlyList<LogLine> Log => log.Lines;

    /// <summary>The picture of the last frame, which the window writes as it closes.</summary>
    public string LastShot => Path.Combine(LessonShots.Folder, name + "-last.png");

    /// <summary>
    /// Opens the window and plays until the condition holds, the frame budget or the wall-time limit is spent or the
    /// player has met a screen it cannot go on from, then closes the window; true when the condition held.
    /// </summary>
    public bool Play(Func<bool> until, int frameBudget, TimeSpan limit)
    {
        (done, maxFrames, wallLimit) = (until, frameBudget, limit);
        var resources = new PackageResources(Application.PackagePath);
        Font.Default ??= resources.Load(typeof(Font), GameLauncher.DefaultFontPath) as Font;
        var options = new DesktopHostOptions
        {
            DataDir = data,
            Width = WindowWidth,
            Height = WindowHeight,
            StartScene = CommandLine.FirstScene,
            Screenshot = LastShot,
        };
        title = options.Title;
        using var host = new DesktopHost(options);
        resources.Install(host.Runtime);
        using var standIns = StandInServices.Begin(Application.PersistentDataPath);
        host.Opened += () =>
        {
            standIns.Finish(host.Runtime);
            ((SdkHost)Engine.Host.HostActivity.Current!).Settings.AdSeconds = 0.05f;
            EngineRandom.Seed(seed);
            ObjectExtension.SeedRandom(seed);
            wall.Start();
        };
        runtime = host.Runtime;
        host.Runtime.LateFrame += Frame;
        var won = false;
        try
        {
            host.Run();
            won = Met;
        }
        finally
        {
            host.Runtime.LateFrame -= Frame;
        }
        failure?.Throw();
        return won;
    }

    /// <summary>The condition held when the run ended.</summary>
    private bool Met { get; set; }

    /// <summary>What the run came to, taken as the window closes (the game's objects go with it).</summary>
    public override string ToString() => summary ?? Describe();

    private string Describe() =>
        $"{Frames} frames in the window, stage {GameProgress.Stage} (highest {HighestStage}), tutorials {GameProgress.TutorialRecord} (last step shown: {GameProgress.LastStepShown}), " +
        $"{Player.FingerTaps} finger taps ({Hands?.AimedLanded ?? 0} landed on their targets), {Player.Drags} drags, {Player.ButtonTaps} button taps, {Hands?.Landed ?? 0} presses reached the game; " +
        $"{wall.Elapsed.TotalSeconds:F1} s, {Frames / Math.Max(0.001, wall.Elapsed.TotalSeconds):F1} frames a second";

    private void Frame()
    {
        if (over) return;
        try
        {
            Look();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
            Stop();
        }
    }

    private void Look()
    {
        if (Hands == null || Shots == null)
        {
            if (x.FindWindow(title) is not { } window) return;
            Hands = new WindowHands(x, window, gestures, slip);
            Shots = new LessonShots(x, window, name, log.Lines);
        }
        if (done())
        {
            Met = true;
            Stop();
            return;
        }
        if (Player.Problems.Count + Hands.Problems.Count >= HumanPlayer.ProblemLimit || Frames >= maxFrames || wall.Elapsed > wallLimit)
        {
            Stop();
            return;
        }
        HighestStage = Math.Max(HighestStage, GameProgress.Stage);
        if (Shots.Holding(Frames)) Player.Look(Frames);
        else Player.Act(Frames);
        Hands.Frame(runtime!.Input);
        Frames++;
    }

    private void Stop()
    {
        over = true;
        summary = Describe();
        Application.Quit();
    }

    public void Dispose()
    {
        log.Dispose();
        x.Dispose();
    }
}
