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
/// a second, drawn into an off-screen target of the letterboxed size and copied into the window.
/// </summary>
internal sealed class DesktopGame : Game
{
    private readonly EngineRuntime runtime;
    private readonly DesktopHostOptions options;
    private readonly Action opened;
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopInput input = new();
    private readonly DrawList drawList = new();
    private DrawListRenderer? renderer;
    private SpriteBatch? blit;
    private RenderTarget2D? target;
    private Letterbox letterbox;
    private readonly SdlClipboard clipboard = new();
    private readonly FrameLog? frameLog = FrameLog.FromEnvironment();
    private int frameRate;
    private int frames;
    private bool drawn;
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
        blit = new SpriteBatch(GraphicsDevice);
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
        if (renderer == null || blit == null) return;
        frameLog?.Begin();
        var device = GraphicsDevice;
        if (target == null || target.Width != letterbox.Width || target.Height != letterbox.Height)
        {
            target?.Dispose();
            target = new RenderTarget2D(device, letterbox.Width, letterbox.Height, false, SurfaceFormat.Color,
                DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Black);
        FrameRenderer.Build(runtime, drawList);
        renderer.Execute(drawList, target.Width, target.Height);
        device.SetRenderTarget(null);

        device.Clear(XnaColor.Black);
        blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        blit.Draw(target, new Rectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height), XnaColor.White);
        blit.End();
        drawn = true;
        base.Draw(gameTime);
        frameLog?.EndDraw();

        if (options.Frames is { } limit && frames >= limit) Exit();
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
        SaveScreenshot();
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
        renderer?.Dispose();
        blit?.Dispose();
        target?.Dispose();
        renderer = null;
        blit = null;
        target = null;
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

    private void SaveScreenshot()
    {
        if (options.Screenshot is not { } path || target == null || !drawn) return;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var stream = File.Create(full);
            target.SaveAsPng(stream, target.Width, target.Height);
            EngineLog.Info($"Screenshot saved to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The screenshot could not be saved to {path}: {e.Message}");
        }
    }
}
