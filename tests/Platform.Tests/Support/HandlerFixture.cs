using System.Text.Json;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Host;
using Dunmoor.Foundation.Web;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.PlatformHost;

namespace Dunmoor.Platform.Tests.Support;

/// <summary>
/// A headless engine with the desktop platform host behind a recording activity, and the SDK handler made
/// and started (its bridge exists). Pages the host would open are recorded.
/// </summary>
public sealed class HandlerFixture : IDisposable
{
    public HandlerFixture(bool withHost = true)
    {
        Engine = new HeadlessHost();
        if (withHost) Sdk = new SdkHost(Engine.Runtime, Engine.DataPath, new PageOpener(Opened.Add));
        Activity = new RecordingActivity(Engine.Runtime, Sdk);
        HostActivity.Register(Engine.Runtime, Activity);
        KelvarinSdkHandler.CommonAttributes = null;
        Handler = (KelvarinSdkHandler)KelvarinSdkHandler.GetInstance();
        Engine.Step();
    }

    public HeadlessHost Engine { get; }

    public SdkHost? Sdk { get; }

    public RecordingActivity Activity { get; }

    public KelvarinSdkHandler Handler { get; }

    public List<Uri> Opened { get; } = new();

    /// <summary>Steps until the condition holds, failing the test when it does not within the frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 120) =>
        Assert.True(Engine.StepUntil(condition, maxFrames), "the condition did not come true in " + maxFrames + " frames");

    /// <summary>The analytics lines the host wrote: event name and parameters.</summary>
    public List<(string Event, JsonElement Params)> Analytics()
    {
        Assert.True(SdkHost.WaitForRecords(), "the analytics lines were not written");
        var path = Path.Combine(Sdk!.DataFolder, "analytics.jsonl");
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out _))
            .Select(e => (e.GetProperty("event").GetString()!, e.GetProperty("params")))
            .ToList();
    }

    /// <summary>The "initProcess" values of the "initialization" events, in order.</summary>
    public List<string> InitProcess() => Analytics()
        .Where(a => a.Event == "initialization")
        .Select(a => a.Params.GetProperty("initProcess").GetString()!)
        .ToList();

    public void Dispose()
    {
        KelvarinSdkHandler.CommonAttributes = null;
        Engine.Dispose();
        Assert.Null(KelvarinSdkHandler.Instance);
    }
}
