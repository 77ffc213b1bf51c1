using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>
/// Runs the engine in a desktop window: a resizable window letterboxed to the portrait reference,
/// 30 frames a second, the mouse as the primary pointer, Escape as the back key, pause on focus loss.
/// Create it on the thread that will run the window; install content sources on <see cref="Runtime"/>,
/// then call <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopHostOptions options;
    private DesktopGame? game;
    private bool disposed;

    public DesktopHost(DesktopHostOptions options)
    {
        this.options = options;
        if (options.DataDir != null) Application.Configure(dataPath: options.DataDir);
        Directory.CreateDirectory(Application.PersistentDataPath);
        Runtime = new EngineRuntime(new EngineOptions
        {
            WallClock = true,
            DataPath = Application.PersistentDataPath,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        Audio.DesktopAudio.Install(Runtime);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>
    /// Raised once the window and its graphics device are ready, before the first frame: work begun before
    /// <see cref="Run"/> can be finished here while the window opened. An exception ends <see cref="Run"/> with no frame run.
    /// </summary>
    public event Action? Opened;

    /// <summary>A screenshot the options asked for could not be written (known once <see cref="Run"/> has returned).</summary>
    public bool ScreenshotFailed => game?.ScreenshotFailed ?? false;

    /// <summary>Opens the window and runs frames until the window closes, the app quits or the frame limit is reached.</summary>
    public void Run()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (game != null) throw new InvalidOperationException("The desktop host runs once.");
        Runtime.Bind();
        if (options.StartScene is { } scene) SceneManager.LoadScene(scene);
        SoftwareRasterThreads.Apply(options.Width, options.Height);
        game = new DesktopGame(Runtime, options, () => Opened?.Invoke());
        Application.QuitRequested += OnQuitRequested;
        try
        {
            game.Run();
        }
        finally
        {
            Application.QuitRequested -= OnQuitRequested;
            game.ShutDownRuntime();
            game.Dispose();
        }
    }

    private void OnQuitRequested() => game?.Exit();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Dispose();
    }
}
