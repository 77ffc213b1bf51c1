using Dunmoor.Engine.Host;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Web;
using Dunmoor.PlatformHost.Ads;
using Dunmoor.PlatformHost.Methods;
using Dunmoor.PlatformHost.Records;
using Dunmoor.PlatformHost.Replies;
using Dunmoor.PlatformHost.Settings;

namespace Dunmoor.PlatformHost;

/// <summary>
/// The platform SDK answered on the desktop, in process: the host activity that the game's SDK bridge
/// calls by method name. Reply operations answer later, one JSON text to the receiver object's handler
/// method; one-way operations record or open what they are asked to; queries answer at once.
/// Create it on the main thread of the engine it serves.
/// </summary>
public sealed class SdkHost : IHostActivity
{
    /// <summary>The scene object replies go to until the game names another.</summary>
    public const string DefaultReceiver = "KelvarinSdkHandler";

    private readonly MethodTable methods = new();
    private readonly ReplyQueue replies;

    public SdkHost(EngineRuntime runtime, string dataFolder, PageOpener? pages = null, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Bind();
        Runtime = runtime;
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        Settings = new HostSettings(DataFolder);
        Pages = pages ?? PageOpener.Shared;
        Records = new JsonLines(DataFolder, clock ?? (() => DateTime.UtcNow));
        replies = new ReplyQueue(runtime);
        Ads = new RewardedAds(this);
        StartDriver();
        new ReplyOperations(this).AddTo(methods);
        new OneWayOperations(this).AddTo(methods);
        new QueryOperations(this).AddTo(methods);
    }

    /// <summary>Creates the host and registers it as the runtime's current activity.</summary>
    public static SdkHost Install(EngineRuntime runtime, string dataFolder, PageOpener? pages = null)
    {
        var host = new SdkHost(runtime, dataFolder, pages);
        HostActivity.Register(runtime, host);
        return host;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Folder of "platform_host.json", the analytics and notification records and the remote config.</summary>
    public string DataFolder { get; }

    public HostSettings Settings { get; }

    /// <summary>The test controls (scripted failures and delays).</summary>
    public HostScript Script => Settings.Script;

    public RewardedAds Ads { get; }

    /// <summary>Scene object the replies are sent to ("setReceiverObjectName" changes it).</summary>
    public string ReceiverObjectName { get; internal set; } = DefaultReceiver;

    /// <summary>The most ads the game holds at once, as it told the host ("setAdNumMax").</summary>
    public int AdNumMax { get; internal set; }

    /// <summary>Every method name the host answers.</summary>
    public IEnumerable<string> MethodNames => methods.Names;

    internal PageOpener Pages { get; }

    internal JsonLines Records { get; }

    /// <summary>
    /// Waits until every analytics and notification line handed over so far, by any host, is in its file (at most
    /// <paramref name="limit"/>, 10 s by default); false on time-out. For readers of the files while the game runs.
    /// </summary>
    public static bool WaitForRecords(TimeSpan? limit = null) => RecordWriter.Shared.WaitIdle(limit ?? TimeSpan.FromSeconds(10));

    public void Call(string method, params string[] args) => methods.Get<Action<string[]>>(method, "nothing")(args);

    public string CallText(string method, params string[] args) => methods.Get<Func<string[], string>>(method, "text")(args);

    public int CallInt(string method, params string[] args) => methods.Get<Func<string[], int>>(method, "a 32-bit integer")(args);

    public long CallLong(string method, params string[] args) => methods.Get<Func<string[], long>>(method, "a 64-bit integer")(args);

    public float CallFloat(string method, params string[] args) => methods.Get<Func<string[], float>>(method, "a float")(args);

    /// <summary>
    /// Sends a reply to the receiver's handler method, after the scripted delay (and twice when scripted).
    /// <paramref name="alreadyLater"/> marks replies that come from a later frame than their call already
    /// (an ad that ran out), which may go out in the current frame.
    /// </summary>
    internal void Reply(string handlerMethod, string text, bool alreadyLater = false)
    {
        var delay = alreadyLater ? Math.Max(0, Script.ReplyDelayFrames - 1) : Math.Max(1, Script.ReplyDelayFrames);
        Reply(handlerMethod, text, delay);
    }

    internal void Reply(string handlerMethod, string text, int delayFrames)
    {
        var method = handlerMethod.Length > 0 ? handlerMethod : "MessageHandler";
        replies.Enqueue(ReceiverObjectName, method, text, delayFrames);
        if (Script.ReplyTwice) replies.Enqueue(ReceiverObjectName, method, text, delayFrames);
    }

    private void StartDriver()
    {
        var obj = new SceneObject("PlatformHost");
        SceneObject.KeepAcrossLoads(obj);
        var driver = obj.AddComponent<HostDriver>();
        driver.Queue = replies;
        driver.Records = Records;
    }
}
