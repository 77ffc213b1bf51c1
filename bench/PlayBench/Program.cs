using Dunmoor.Engine.Content;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Launcher.Tests.EndToEnd.Play;
using Dunmoor.PlayBench;

// Minutes of the main scene played headless by the scripted player (board, training, rounds, stage changes, boss
// challenges and defeats), each frame's step timed and its bytes counted once the first round's preparation is over,
// the figures given for all frames and by kind (steady fight, the player's input, spawns, the rest); resource loads
// and decodes outside a round's preparation are counted through the resource layer's hook.
if (args.Length > 0 && args[0] == "--window")
{
    return WindowMinute.Run(args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 60);
}
var minutes = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 10;
var data = Path.Combine(Path.GetTempPath(), "dunmoor-playbench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(data);
try
{
    using var run = new PlayRun(data);
    var startUp = System.Diagnostics.Stopwatch.StartNew();
    if (!run.PlayUntil(() => run.InGame && Battle() != null, 6000))
    {
        Console.Error.WriteLine("the main scene's battle was never made: " + run.Report());
        return 1;
    }
    var (battleMade, battleMadeAt) = (run.Frames, startUp.Elapsed);
    // The first preparation's slowest frame, and the frame of its longest collection: the preparation ends with a full
    // collection of what it loaded and made.
    var (preparing, collecting) = ((Ms: 0.0, Frame: 0, Stopped: ""), (Ms: 0.0, Frame: 0, Paused: 0.0, Stopped: ""));
    for (var f = 0; f < 6000 && Battle()?.GetStatus() != GameBattleStatus.PRECESS; f++)
    {
        var pausedBefore = GC.GetTotalPauseDuration();
        run.Frame();
        var paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        if (run.LastStep.TotalMilliseconds > preparing.Ms)
        {
            preparing = (run.LastStep.TotalMilliseconds, run.Frames, paused > 0 ? ", collection " + Collection(paused) : "");
        }
        if (paused > collecting.Paused) collecting = (run.LastStep.TotalMilliseconds, run.Frames, paused, Collection(paused));
    }
    if (Battle()?.GetStatus() != GameBattleStatus.PRECESS)
    {
        Console.Error.WriteLine("the main scene's first round never started: " + run.Report());
        return 1;
    }
    // Frames run unpaced here: the preparation's frames count the waits for the decodes on worker threads many times.
    Console.WriteLine($"first round began at frame {run.Frames}, {run.Frames - battleMade} frames and {(startUp.Elapsed - battleMadeAt).TotalMilliseconds:F0} ms (wall) after the battle was made; " +
        $"its slowest frame {preparing.Ms:F1} ms at frame {preparing.Frame}{preparing.Stopped}; " +
        $"its longest collection {collecting.Stopped} in frame {collecting.Frame} of {collecting.Ms:F1} ms");
    var loads = ResourceLoads.Current;
    var loadedInPlay = new List<string>();
    var status = GameBattleStatus.NONE;
    var frameLoads = new List<string>();
    loads.Loaded += frameLoads.Add;
    var log = new FrameLog();
    // Each popup class's first opening in the measured play: its frame's time and bytes, and the next frame's time.
    var openedNow = new List<string>();
    var firstOpenings = new List<(string Name, int Frame, double Ms, long Bytes)>();
    var seenPopups = new HashSet<string>();
    if (PopupHost.Current is { } host) host.OnPopupOpened += p => openedNow.Add(p.GetType().Name);
    var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
    Console.WriteLine($"collector: {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")}, {System.Runtime.GCSettings.LatencyMode}, " +
        $"background {AppContext.GetData("System.GC.Concurrent") ?? "default"}, conserve memory {AppContext.GetData("System.GC.ConserveMemory") ?? "default"}");
    var clock = System.Diagnostics.Stopwatch.StartNew();
    var frames = (int)(minutes * 60 * 30);
    var views = 0;
    for (var i = 0; i < frames; i++)
    {
        var battle = Battle();
        status = battle?.GetStatus() ?? GameBattleStatus.NONE;
        var (pausedBefore, compiledBefore) = (GC.GetTotalPauseDuration(), System.Runtime.JitInfo.GetCompiledMethodCount());
        var collectionsBefore = GC.CollectionCount(0);
        run.Frame();
        // What stopped the frame besides the game: the collector's pauses and the methods compiled at first call.
        var paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore;
        var after = Battle()?.GetStatus() ?? GameBattleStatus.NONE;
        // A frame that starts or ends in a round's preparation may load: the preparation loads ahead.
        if (status != GameBattleStatus.PREPARE && after != GameBattleStatus.PREPARE)
        {
            foreach (var what in frameLoads) loadedInPlay.Add($"frame {i}, {status}: {what}");
        }
        var loaded = frameLoads.Count > 0;
        frameLoads.Clear();
        var nowViews = SceneObject.FindFirst<BattleRender>()?.UnitRenders.Count ?? 0;
        // The input of the frame just stepped stays readable until the next frame polls.
        var input = GameInput.PointerHeld || GameInput.PointerReleased || GameInput.BackPressed;
        // A spawn frame in which the player also tapped or dragged counts as input, as a steady one does: what the
        // spawn figures show is what placing units costs.
        // A pause in which no collection ended is a background collection's, which counts the unused rest of the
        // main thread's allocation block as the frame's bytes.
        var background = paused > 0 && GC.CollectionCount(0) == collectionsBefore;
        var kind = nowViews > views && status == GameBattleStatus.PREPARE ? (input ? FrameKind.Input : FrameKind.Spawn)
            : status != GameBattleStatus.PRECESS || after != GameBattleStatus.PRECESS || nowViews != views ? FrameKind.Other
            : input ? FrameKind.Input : loaded ? FrameKind.Loading
            : background ? FrameKind.BackgroundCollection : FrameKind.Steady;
        var stopped = (background ? $", a background collection's pause {paused:F1} ms" : paused > 0 ? ", collection " + Collection(paused) : "") + (compiled > 0 ? $", {compiled} methods compiled" : "");
        log.Add(run.LastStep.TotalMilliseconds, run.LastStepBytes, kind, status + " " + SceneManager.ActiveScene.Name + stopped);
        foreach (var name in openedNow)
        {
            if (seenPopups.Add(name)) firstOpenings.Add((name, i, run.LastStep.TotalMilliseconds, run.LastStepBytes));
        }
        openedNow.Clear();
        views = nowViews;
    }
    Console.WriteLine($"{minutes} min of play ({frames} frames) in {clock.Elapsed.TotalSeconds:F0} s wall; {run.Report()}");
    Console.WriteLine(log.Report(firstSeconds: 10));
    Console.WriteLine("first openings (popup, frame, ms, bytes; the next frame's ms):");
    foreach (var (name, frame, ms, bytes) in firstOpenings) Console.WriteLine($"  {name}, frame {frame}, {ms:F2} ms, {bytes} B; next {log.MillisecondsOf(frame + 1):F2} ms");
    Console.WriteLine($"GC collections: gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
    Console.WriteLine($"resource loads and decodes outside a round's preparation: {loadedInPlay.Count}");
    foreach (var line in loadedInPlay.Take(40)) Console.WriteLine("  " + line);
    return 0;
}
finally
{
    try
    {
        Directory.Delete(data, recursive: true);
    }
    catch (IOException)
    {
    }
}

static BattleBase? Battle() => SceneObject.FindFirst<BattleBase>();

// The frame's collection time and what the last collection in it was: its generation, whether it compacted or ran
// beside the game, and the heap it left.
static string Collection(double pausedMs)
{
    var last = GC.GetGCMemoryInfo(GCKind.Any);
    var kind = last.Concurrent ? "background" : last.Compacted ? "compacting" : "sweeping";
    return $"{pausedMs:F1} ms (gen{last.Generation} {kind}, promoted {last.PromotedBytes / 1024} KB, heap {last.HeapSizeBytes / (1024 * 1024)} MB, " +
        $"fragmented {last.FragmentedBytes / (1024 * 1024)} MB)";
}
