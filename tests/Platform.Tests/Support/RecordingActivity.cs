using Dunmoor.Engine.Host;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Platform.Tests.Support;

/// <summary>
/// Stands between the bridge and the platform host: records every call with its frame, answers the methods a
/// test scripts itself, and hands the rest to the host (or answers nothing when there is none).
/// </summary>
public sealed class RecordingActivity(EngineRuntime runtime, IHostActivity? inner = null) : IHostActivity
{
    public List<(string Method, string[] Args, int Frame)> Calls { get; } = new();

    /// <summary>Methods answered here instead of by the host.</summary>
    public Dictionary<string, Action<string[]>> Scripted { get; } = new();

    /// <summary>Text answers of query methods given here instead of by the host.</summary>
    public Dictionary<string, string> TextAnswers { get; } = new();

    public List<string[]> CallsOf(string method) => Calls.Where(c => c.Method == method).Select(c => c.Args).ToList();

    public List<int> FramesOf(string method) => Calls.Where(c => c.Method == method).Select(c => c.Frame).ToList();

    /// <summary>Sends a reply text to the handler, as the host does, delivered in the next frame's drain.</summary>
    public void Reply(string json) => HostMessages.Send(runtime, "KelvarinSdkHandler", "MessageHandler", json);

    public void Call(string method, params string[] args)
    {
        Record(method, args);
        if (Scripted.TryGetValue(method, out var answer)) answer(args);
        else inner?.Call(method, args);
    }

    public string CallText(string method, params string[] args)
    {
        Record(method, args);
        return TextAnswers.TryGetValue(method, out var text) ? text : inner?.CallText(method, args) ?? string.Empty;
    }

    public int CallInt(string method, params string[] args)
    {
        Record(method, args);
        return inner?.CallInt(method, args) ?? 0;
    }

    public long CallLong(string method, params string[] args)
    {
        Record(method, args);
        return inner?.CallLong(method, args) ?? 0;
    }

    public float CallFloat(string method, params string[] args)
    {
        Record(method, args);
        return inner?.CallFloat(method, args) ?? 0;
    }

    private void Record(string method, string[] args) => Calls.Add((method, args, runtime.Clock.FrameCount));
}
