using Dunmoor.Engine.App;
using Dunmoor.Engine.Desktop.Drawing;
using Dunmoor.Engine.Desktop.Input;
using Dunmoor.Engine.Desktop.Window;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>
/// The MonoGame game behind <see cref="DesktopHost"/>: one engine frame per update at a fixed 30 frames
/// a second, drawn straight into the window's back buffer inside the letterbox, the bars around it black.
/// </summary>
internal sealed class DesktopGame : Game
{
    private readonly EngineRuntime runtime;
    private readonly DesktopHostOptions options;
    private readonly Action opened;
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopInput input = new();
    private readonly DrawList drawList = new();
    private readonly DrawTally tally = new();
    private DrawListRenderer? renderer;
    private Letterbox letterbox;
    private readonly SdlClipboard clipboard = new();
    private readonly FrameLog? frameLog = FrameLog.FromEnvironment();
    private readonly NativeHeapTrim heapTrim = new(NativeHeapTrim.Interval);
    private int frameRate;
    private int frames;
    private bool drawn;
    private bool shot;
    private bool shutDown;

    public DesktopGame(EngineRuntime runtime, DesktopHostOptions options, Action opened)
    {
        this.runtime = runtime;
        this.options = options;
        this.opened = opened;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = false,
        };
        IsFixedTimeStep = true;
        FollowFrameRate();
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += (_, e) => runtime.Input.AddText(e.Character);
        Activated += (_, _) => runtime.SetPaused(false);
        Deactivated += (_, _) => runtime.SetPaused(true);
        letterbox = Letterbox.Fit(options.Width, options.Height, Canvas.DefaultReference);
        runtime.ScreenSize = letterbox.Size;
    }

    /// <summary>Engine frames run so far.</summary>
    public int Frames => frames;

    protected override void LoadContent()
    {
        Application.SystemClipboard = clipboard;
        renderer = new DrawListRenderer(GraphicsDevice);
        FitToBackBuffer();
    }

    protected override void Initialize()
    {
        base.Initialize();
        opened();
    }

    protected override void Update(GameTime gameTime)
    {
        if (options.Frames is { } limit && frames >= limit) return;
        frameLog?.Begin();
        input.Read(runtime.Input, letterbox);
        runtime.ScreenSize = letterbox.Size;
        runtime.Step();
        frameLog?.EndStep();
        frames++;
        FollowFrameRate();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (renderer == null) return;
        frameLog?.Begin();
        FrameRenderer.Build(runtime, drawList);
        DrawFrame(renderer);
        tally.Add(renderer.Stats);
        drawn = true;
        var last = options.Frames is { } limit && frames >= limit;
        if (last) SaveScreenshots(renderer);
        base.Draw(gameTime);
        frameLog?.EndDraw();

        if (last) Exit();
    }

    /// <summary>Draws the frame's list into the back buffer: the bars black, the game inside the letterbox.</summary>
    private void DrawFrame(DrawListRenderer frameRenderer)
    {
        var device = GraphicsDevice;
        device.SetRenderTarget(null);
        var pp = device.PresentationParameters;
        var inside = new Rectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
        if (inside.Width < pp.BackBufferWidth || inside.Height < pp.BackBufferHeight)
        {
            device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
            device.Clear(XnaColor.Black);
        }
        frameRenderer.Execute(drawList, inside);
    }

    /// <summary>Frames follow the engine's target frame rate (30 unless the game changes it).</summary>
    private void FollowFrameRate()
    {
        var rate = runtime.Clock.TargetFrameRate;
        if (rate == frameRate && frames > 0) return;
        frameRate = rate;
        TargetElapsedTime = FrameTiming.ElapsedFor(rate);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        frameLog?.Write();
        // Closed before the frame limit: the last frame's list is drawn again for the screenshots.
        if (!shot && drawn && renderer != null) SaveScreenshots(renderer);
        if (drawn) EngineLog.Info("Drawing: " + tally.Report() + FormattableString.Invariant($"; textures held {renderer!.TextureBytes / 1048576.0:0.0} MB"));
        EngineLog.Info("Memory: " + MemoryReport.Describe());
        ShutDownRuntime();
        base.OnExiting(sender, args);
    }

    /// <summary>Ends the engine once: pause, quit callbacks, objects destroyed, settings saved.</summary>
    public void ShutDownRuntime()
    {
        if (shutDown) return;
        shutDown = true;
        runtime.Shutdown();
    }

    protected override void UnloadContent()
    {
        if (Application.SystemClipboard == clipboard) Application.SystemClipboard = null;
        input.Dispose();
        heapTrim.Dispose();
        renderer?.Dispose();
        renderer = null;
        base.UnloadContent();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth != bounds.Width || graphics.PreferredBackBufferHeight != bounds.Height)
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        FitToBackBuffer();
    }

    private void FitToBackBuffer()
    {
        if (GraphicsDevice is not { } device) return;
        var pp = device.PresentationParameters;
        if (pp.BackBufferWidth <= 0 || pp.BackBufferHeight <= 0) return;
        letterbox = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, Canvas.DefaultReference);
        runtime.ScreenSize = letterbox.Size;
    }

    /// <summary>
    /// Saves the last frame's list drawn as the window draws it and, when asked, drawn the plain way (every command),
    /// each into an off-screen target of the letterbox's size: reading the window back is not reliable (parts of it
    /// not yet mapped or covered by another window read as black).
    /// </summary>
    private void SaveScreenshots(DrawListRenderer frameRenderer)
    {
        shot = true;
        if (options.Screenshot is { } path) SaveDrawn(frameRenderer, path, everything: false);
        if (options.ReferenceScreenshot is not { } reference) return;
        SaveDrawn(frameRenderer, reference, everything: true);
        EngineLog.Info("Drawing the plain way: " + frameRenderer.Stats);
    }

    /// <summary>A screenshot the options asked for could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    private void SaveDrawn(DrawListRenderer frameRenderer, string path, bool everything)
    {
        // The picture is the window as shown: the asked size, the game letterboxed inside it.
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;
        using var target = new RenderTarget2D(device, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Black);
        frameRenderer.Execute(drawList, new Rectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height), everything);
        device.SetRenderTarget(null);
        if (!Screenshot.Save(target, path)) ScreenshotFailed = true;
    }
}
