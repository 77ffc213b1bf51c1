using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Runtime;

/// <summary>
/// One running engine: the scenes, the frame clock, the main-thread queue, routines, frame tasks,
/// input and the settings store. A host (the window or a headless test host) calls <see cref="Step"/>
/// once a frame on the thread that created it.
/// </summary>
/// <remarks>
/// One frame, in this order:
/// 1. input poll; 2. fixed steps; 3. start callbacks, then updates in scene order;
/// 4. frame-task continuations, the main-thread queue, then routines; 5. late updates;
/// 6. end-of-frame continuations and routines; 7. deferred destruction; 8. pending scene loads.
/// Drawing follows when the host draws.
/// </remarks>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic] private static EngineRuntime? current;

    private readonly List<Behaviour> frameList = new();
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

    /// <summary>Resolvers of asset paths used by template and scene files.</summary>
    public AssetResolvers Assets { get; } = new();

    /// <summary>Screen (back-buffer) size in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>True while the app is paused (window in the background).</summary>
    public bool IsPaused { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal FrameWaiters Waiters { get; }

    internal SceneSet SceneSet { get; }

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

        // 2. fixed steps
        fixedAccumulator += Clock.DeltaTime;
        var fixedStep = Math.Max(1e-4, Clock.FixedDeltaTime);
        while (fixedAccumulator >= fixedStep - 1e-9)
        {
            fixedAccumulator -= fixedStep;
            ForEachBehaviour(static b => b.FixedUpdate());
        }

        // 3. starts, then updates in scene order
        Lifecycle.RunStarts();
        ForEachBehaviour(static b => b.Update());

        // 4. frame-task continuations, posted work, routines
        Waiters.Check();
        Context.Drain();
        Routines.StepFrame();

        // 5. late updates
        ForEachBehaviour(static b => b.LateUpdate());
        LateFrame?.Invoke();

        // 6. end of frame
        Waiters.CheckEndOfFrame();
        Routines.StepEndOfFrame();

        // 7. deferred destruction
        Lifecycle.ProcessDestroyQueue();

        // 8. scene swaps
        SceneSet.ProcessPending();
        Lifecycle.ProcessDestroyQueue();
    }

    /// <summary>Tells every behaviour the app was paused (focus lost) or resumed.</summary>
    public void SetPaused(bool paused)
    {
        Bind();
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachBehaviour(b => b.OnApplicationPause(paused), startedOnly: false);
    }

    /// <summary>Quitting: pause, the quit callbacks, then every object is destroyed and the settings saved.</summary>
    public void Shutdown()
    {
        // Runs once: a host that shuts down and then disposes must not save (and report a failed save) twice.
        if (disposed || shutDown) return;
        shutDown = true;
        Bind();
        SetPaused(true);
        ForEachBehaviour(static b => b.OnApplicationQuit(), startedOnly: false);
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
        disposed = true;
    }

    private void ForEachBehaviour(Action<Behaviour> callback, bool startedOnly = true)
    {
        frameList.Clear();
        foreach (var obj in SceneSet.AllObjects(includeInactive: false))
        {
            foreach (var c in obj.Components)
            {
                if (c is Behaviour { EnableCalled: true } b && (!startedOnly || b.Started)) frameList.Add(b);
            }
        }
        foreach (var b in frameList.ToArray())
        {
            if (!b.IsActiveAndEnabled || !b.EnableCalled) continue;
            Lifecycle.Safe(b, () => callback(b));
        }
    }
}
