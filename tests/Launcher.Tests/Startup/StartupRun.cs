using System.Text.Json;
using Dunmoor.AccountServer;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Launcher.Splash;
using Dunmoor.Launcher.StandIns;
using Dunmoor.Launcher.Startup;
using Dunmoor.Launcher.Tests.Content;
using Dunmoor.Platform.Settings;
using Dunmoor.Platform.Startup;
using Dunmoor.PlatformHost;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Dunmoor.Launcher.Tests.Startup;

/// <summary>
/// The game started headless from its first scene over a data folder, with the account server (whose answers a
/// test may shape) and the platform host in process. Without shaping the stand-ins start as the app starts them.
/// </summary>
public sealed class StartupRun : IDisposable
{
    public static readonly string AssetServerFolder = Path.Combine(AppContext.BaseDirectory, InProcessAccountServer.ContentFolderName);

    private readonly IDisposable roots;
    private readonly StandInServices? standIns;
    private readonly AccountServerHost? server;
    private readonly LogCapture log;

    public StartupRun(string data, Action<WebApplication>? shape = null, string? serverSettings = null, Action<HeadlessHost>? beforeStart = null)
    {
        Data = data;
        Directory.CreateDirectory(Path.Combine(data, "account-server"));
        if (serverSettings != null) File.WriteAllText(Path.Combine(data, "account-server", ServerOptions.SettingsFileName), serverSettings);
        roots = TestRoots.Use(data);
        Host = new HeadlessHost(dataPath: data, width: 540, height: 960);
        log = EngineLog.Capture();
        var resources = new PackageResources(ContentFolder.Root);
        resources.Install(Host.Runtime);
        Font.Default ??= resources.Load(typeof(Font), GameLauncher.DefaultFontPath) as Font;
        if (shape == null)
        {
            standIns = StandInServices.Start(Host.Runtime, data, AssetServerFolder);
        }
        else
        {
            server = new AccountServerHost(new ServerOptions(AssetServerFolder) { DataDirectory = Path.Combine(data, "account-server") }, shape);
            var address = Task.Run(() => server.StartAsync()).GetAwaiter().GetResult().ToString().TrimEnd('/');
            GameAppSettings.Install(GameAppSettings.Load(ContentFolder.Root, data).WithServer(address));
            SdkHost.Install(Host.Runtime, data);
        }
        beforeStart?.Invoke(Host);
        SceneManager.LoadScene(CommandLine.FirstScene);
    }

    public string Data { get; }

    public HeadlessHost Host { get; }

    public IReadOnlyList<LogLine> Log => log.Lines;

    public string ActiveScene => SceneManager.ActiveScene.Name;

    public SplashPopup? Splash => PopupHost.Current?.VisiblePopups.OfType<SplashPopup>().FirstOrDefault();

    public SdkHost Sdk => (SdkHost)Engine.Host.HostActivity.Current!;

    public ErrorPopup? Error => PopupHost.Current?.VisiblePopups.OfType<ErrorPopup>().FirstOrDefault();

    /// <summary>Steps frames, letting the loopback server answer between them, until the condition holds.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 1500)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
            LetStartUpGoOn();
        }
        return condition();
    }

    public void Frames(int count) => Until(() => false, count);

    /// <summary>
    /// In play the loopback server answers on its own threads: every fourth frame a request in flight gets a moment, so
    /// its reply lands a few frames after it, and a frame with none in flight goes on at once.
    /// </summary>
    public void LetServerAnswer(int frame)
    {
        if (frame % 4 == 0) Host.WaitForWebTransfers(ReplyWait);
    }

    private static readonly TimeSpan ReplyWait = TimeSpan.FromMilliseconds(1);

    /// <summary>
    /// Start-up waits on file copies and requests, and on the server's own start, which no request tracks: each frame
    /// waits a little for the transfers under way and keeps a short pause, so a slow disk or a busy machine costs time
    /// rather than the frames a test allows.
    /// </summary>
    public void LetStartUpGoOn()
    {
        Host.WaitForWebTransfers(StartUpWait);
        Thread.Sleep(1);
    }

    private static readonly TimeSpan StartUpWait = TimeSpan.FromMilliseconds(20);

    /// <summary>Steps until the splash shows the comic tip, the end of a good start-up for a new player.</summary>
    public bool UntilComicTip() => Until(() => Splash?.ShowComicTipBtnObj?.ActiveSelf == true);

    public bool Logged(string fragment) => Log.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Middleware that answers one path with a failure envelope.</summary>
    public static Action<WebApplication> Refuse(string path, string method = "GET", long code = 50001) => app => app.Use(async (context, next) =>
    {
        if (context.Request.Path == path && context.Request.Method == method)
        {
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync($$"""{"status":"error","success":false,"errorCode":{{code}},"errorMessage":"refused"}""");
            return;
        }
        await next(context);
    });

    /// <summary>The "initProcess" values of the "initialization" events in the host's analytics file, in order.</summary>
    public List<string> InitProcess() => InitProcessIn(Data);

    public static List<string> InitProcessIn(string data)
    {
        Assert.True(SdkHost.WaitForRecords(), "the analytics lines were not written");
        var path = Path.Combine(data, "analytics.jsonl");
        var values = new List<string>();
        if (!File.Exists(path)) return values;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (!root.TryGetProperty("event", out var name) || name.GetString() != "initialization") continue;
            if (root.TryGetProperty("params", out var p) && p.TryGetProperty("initProcess", out var v)) values.Add(v.GetString()!);
        }
        return values;
    }

    public void Dispose()
    {
        Host.Dispose();
        standIns?.Dispose();
        if (server != null)
        {
            Task.Run(() => server.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(5));
            GameAppSettings.Install(null);
        }
        log.Dispose();
        roots.Dispose();
    }
}
