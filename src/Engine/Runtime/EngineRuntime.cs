using System.Numerics;
using System.Runtime.InteropServices;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Layout;
using Dunmoor.Engine.Web;

namespace Dunmoor.Engine.Runtime;

/// <summary>
/// One running engine: the scenes, the frame clock, the main-thread queue, routines, frame tasks,
/// input and the settings store. A host (the window or a headless test host) calls <see cref="Step"/>
/// once a frame on the thread that created it.
/// </summary>
/// <remarks>
/// One frame, in this order:
/// 1. input poll; 2. pointer events (so a scroll view, its cells and its scroll bar all see a drag in the
/// frame it happens); 3. fixed steps; 4. start callbacks, then updates in scene order;
/// 5. frame-task continuations, the main-thread queue, then routines; 6. late updates, then the late-frame
/// work of the layers above (tweens); 7. end-of-frame continuations and routines; 8. deferred destruction;
/// 9. pending scene loads; 10. the canvas layout, once, of the layout roots whose inputs changed. Drawing follows when the host draws and changes nothing.
/// The behaviour lists of the phases are committed before each walk (<see cref="BehaviourLists"/>).
/// </remarks>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic] private static EngineRuntime? current;

    private readonly int mainThreadId;
    private double fixedAccumulator;
    private SynchronizationContext? previousContext;
    private bool disposed;
    private bool shutDown;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        mainThreadId = Environment.CurrentManagedThreadId;
        Clock = new FrameClock(options.WallClock);
        Context = new MainThreadContext(mainThreadId);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Waiters = new FrameWaiters(this);
        Input = new InputState();
        Random = options.RandomSeed is { } seed ? new SeededRandom(seed) : new SeededRandom();
        var dataPath = options.DataPath ?? Application.PersistentDataPath;
        Settings = new SettingsFile(Path.Combine(dataPath, "settings.json"));
        ScreenSize = new Vector2(options.ScreenWidth, options.ScreenHeight);
        Bind();
        SceneSet = new SceneSet(this);
        Behaviours = new BehaviourLists(SceneSet);
    }

    /// <summary>The runtime driven by the calling thread.</summary>
    public static EngineRuntime Current =>
        current ?? throw new InvalidOperationException("No engine runtime on this thread: scene objects, time and input belong to the main thread.");

    public static EngineRuntime? CurrentOrNull => current;

    public FrameClock Clock { get; }

    public MainThreadContext Context { get; }

    public InputState Input { get; }

    public SettingsFile Settings { get; }

    public SeededRandom Random { get; }

    /// <summary>
    /// What the app above keeps for this runtime alone (the game's context): opaque to the engine, gone with the
    /// runtime, so two runtimes on two threads never share it.
    /// </summary>
    public object? AppState { get; set; }

    /// <summary>Resolvers of asset paths used by template and scene files.</summary>
    public AssetResolvers Assets { get; } = new();

    /// <summary>Screen (back-buffer) size in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>True while the app is paused (window in the background).</summary>
    public bool IsPaused { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>The web transfers its requests have under way.</summary>
    internal WebTransfers Transfers { get; } = new();

    internal FrameWaiters Waiters { get; }

    internal SceneSet SceneSet { get; }

    internal BehaviourLists Behaviours { get; }

    /// <summary>The canvases' draw order, kept between frames.</summary>
    internal CanvasOrder Canvases { get; } = new();

    /// <summary>The objects whose layout changed, laid out at the frame's end.</summary>
    internal LayoutQueue Layout { get; } = new();

    /// <summary>The behaviours told after each frame's layout, kept between frames.</summary>
    internal CanvasElements CanvasElements { get; } = new();

    /// <summary>How many times the canvas layout ran (once a frame).</summary>
    public int LayoutRuns { get; private set; }

    /// <summary>How many layout roots were laid out: only those with a changed layout input, none in a steady frame.</summary>
    public int LayoutRootsLaidOut => Layout.RootsLaidOut;

    /// <summary>Raised right after the input poll, for the pointer events of the UI.</summary>
    internal event Action? PointerPhase;

    /// <summary>Raised after the late updates, for frame-end work of the layers above (layout, UI events).</summary>
    public event Action? LateFrame;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Makes this runtime the calling thread's current one and installs its synchronisation context.</summary>
    public void Bind()
    {
        AssertMainThread();
        current = this;
        var existing = SynchronizationContext.Current;
        if (existing != Context)
        {
            previousContext = existing;
            SynchronizationContext.SetSynchronizationContext(Context);
        }
    }

    internal void AssertMainThread()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException("Scene objects and the frame loop are used on the main thread only; post work with the main-thread context.");
        }
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Bind();
        Clock.BeginFrame();

        // 1. input poll
        Input.Poll();

        // 2. pointer events
        PointerPhase?.Invoke();

        // 3. fixed steps
        fixedAccumulator += Clock.DeltaTime;
        var fixedStep = Math.Max(1e-4, Clock.FixedDeltaTime);
        while (fixedAccumulator >= fixedStep - 1e-9)
        {
            fixedAccumulator -= fixedStep;
            RunPhase(Phase.FixedUpdate);
        }

        // 4. starts, then updates in scene order
        Lifecycle.RunStarts();
        RunPhase(Phase.Update);

        // 5. frame-task continuations, posted work, routines
        Waiters.Check();
        Context.Drain();
        Routines.StepFrame();

        // 6. late updates
        RunPhase(Phase.LateUpdate);
        LateFrame?.Invoke();

        // 7. end of frame
        Waiters.CheckEndOfFrame();
        Routines.StepEndOfFrame();

        // 8. deferred destruction
        Lifecycle.ProcessDestroyQueue();

        // 9. scene swaps
        SceneSet.ProcessPending();
        Lifecycle.ProcessDestroyQueue();

        // 10. layout
        UILayout.Refresh(this);
        LayoutRuns++;
    }

    /// <summary>Tells every behaviour the app was paused (focus lost) or resumed.</summary>
    public void SetPaused(bool paused)
    {
        Bind();
        if (IsPaused == paused) return;
        IsPaused = paused;
        RunPhase(paused ? Phase.Pause : Phase.Resume);
    }

    /// <summary>How long quitting waits for the web transfers under way (a save sent on the way out, say).</summary>
    public static readonly TimeSpan QuitTransferLimit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Quitting: pause, the quit callbacks, up to <see cref="QuitTransferLimit"/> for the web transfers under way to end,
    /// then every object is destroyed (aborting what is still unanswered) and the settings saved.
    /// </summary>
    public void Shutdown()
    {
        // Runs once: a host that shuts down and then disposes must not save (and report a failed save) twice.
        if (disposed || shutDown) return;
        shutDown = true;
        Bind();
        SetPaused(true);
        RunPhase(Phase.Quit);
        if (!Transfers.WaitAll(QuitTransferLimit)) EngineLog.Warning("Quitting before every web request was answered.");
        SceneSet.UnloadAll(includeKept: true);
        try
        {
            Settings.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("The settings could not be saved at shut-down: " + e.Message);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        if (IsMainThread)
        {
            Shutdown();
            if (current == this) current = null;
            // Give the thread back the context it had (a test runner's, say), so its own continuations run.
            if (SynchronizationContext.Current == Context) SynchronizationContext.SetSynchronizationContext(previousContext);
        }
        Settings.Dispose();
        disposed = true;
    }

    /// <summary>Calls one callback on the behaviours of its list, in scene order; an exception is logged and the walk goes on.</summary>
    private void RunPhase(Phase phase)
    {
        Behaviours.Commit();
        Behaviours.BeginWalk();
        try
        {
            // The lists change only at a commit, which waits for the walk to end, so a span over them holds.
            switch (phase)
            {
                case Phase.FixedUpdate: PhaseWalk.Run<PhaseWalk.FixedUpdate>(CollectionsMarshal.AsSpan(Behaviours.FixedUpdates), true); break;
                case Phase.Update: PhaseWalk.Run<PhaseWalk.Update>(CollectionsMarshal.AsSpan(Behaviours.Updates), true); break;
                case Phase.LateUpdate: PhaseWalk.Run<PhaseWalk.LateUpdate>(CollectionsMarshal.AsSpan(Behaviours.LateUpdates), true); break;
                case Phase.Pause: PhaseWalk.Run<PhaseWalk.Pause>(CollectionsMarshal.AsSpan(Behaviours.All), false); break;
                case Phase.Resume: PhaseWalk.Run<PhaseWalk.Resume>(CollectionsMarshal.AsSpan(Behaviours.All), false); break;
                case Phase.Quit: PhaseWalk.Run<PhaseWalk.Quit>(CollectionsMarshal.AsSpan(Behaviours.All), false); break;
            }
        }
        finally
        {
            Behaviours.EndWalk();
        }
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
        Pause,
        Resume,
        Quit,
    }
}
