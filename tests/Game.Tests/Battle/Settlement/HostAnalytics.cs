using System.Text.Json;
using Dunmoor.Engine.Headless;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.PlatformHost;

namespace Dunmoor.Game.Tests.Battle.Settlement;

/// <summary>
/// The desktop platform host behind the real SDK handler, with common attributes read from the stage pointer at
/// the moment an event is sent; the events are read back from the host's analytics file.
/// </summary>
public sealed class HostAnalytics : ICommonAttributeSource
{
    private readonly SdkHost host;
    private readonly Func<int> currentStage;

    public HostAnalytics(HeadlessHost engine, Func<int> currentStage)
    {
        this.currentStage = currentStage;
        host = SdkHost.Install(engine.Runtime, Path.Combine(engine.DataPath, "platform"));
        KelvarinSdkHandler.CommonAttributes = this;
        KelvarinSdkHandler.GetInstance();
        engine.Step();
    }

    public int LastMissionId => 3;

    public int CurrentMainStageId => currentStage();

    public int HighestMergeItemLevel => 5;

    public bool TryGetDeployedComrade(int slot, out string id, out int level)
    {
        (id, level) = ("c1", 2);
        return slot == 1;
    }

    /// <summary>The events written so far: name and parameters.</summary>
    public List<(string Event, Dictionary<string, string> Params)> Events()
    {
        Assert.True(SdkHost.WaitForRecords(), "the analytics lines were not written");
        var path = Path.Combine(host.DataFolder, "analytics.jsonl");
        if (!File.Exists(path)) return [];
        var events = new List<(string, Dictionary<string, string>)>();
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            if (!doc.RootElement.TryGetProperty("event", out var name)) continue;
            var parameters = doc.RootElement.GetProperty("params").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
            events.Add((name.GetString()!, parameters));
        }
        return events;
    }

    public static void Reset() => KelvarinSdkHandler.CommonAttributes = null;
}
