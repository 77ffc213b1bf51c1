using System.Text.Json;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Web;

namespace Dunmoor.PlatformHost.Tests.Support;

/// <summary>A headless engine with the platform host installed, a recording page opener and a reply recorder.</summary>
public sealed class HostFixture : IDisposable
{
    private int payloads;

    public HostFixture()
    {
        Engine = new HeadlessHost();
        Sdk = SdkHost.Install(Engine.Runtime, Engine.DataPath, new PageOpener(Opened.Add));
        Receiver = new SceneObject(SdkHost.DefaultReceiver).AddComponent<ReplyRecorder>();
        Caller = new SceneObject("Caller").AddComponent<FrameCaller>();
    }

    public HeadlessHost Engine { get; }

    public SdkHost Sdk { get; }

    public ReplyRecorder Receiver { get; }

    public FrameCaller Caller { get; }

    /// <summary>Every address the host had opened.</summary>
    public List<Uri> Opened { get; } = new();

    public string NewPayload(string name) => name + "_" + (++payloads).ToString("D8");

    /// <summary>Calls a reply operation as the bridge does (handler name, payload id, own arguments) and returns the payload id.</summary>
    public string CallReply(string method, params string[] args)
    {
        var payload = NewPayload(method);
        Sdk.Call(method, ["MessageHandler", payload, .. args]);
        return payload;
    }

    /// <summary>Steps until a reply with the payload id came (or the frame limit) and returns it.</summary>
    public JsonElement Await(string payload, int maxFrames = 120)
    {
        Assert.True(Engine.StepUntil(() => Receiver.For(payload).Count > 0, maxFrames), "no reply for " + payload);
        return Receiver.For(payload)[0];
    }

    /// <summary>A data file's text, once the record lines handed over are written.</summary>
    public string ReadData(string fileName)
    {
        Assert.True(SdkHost.WaitForRecords(), "the record lines were not written");
        return File.ReadAllText(Path.Combine(Sdk.DataFolder, fileName));
    }

    public void Dispose() => Engine.Dispose();
}
