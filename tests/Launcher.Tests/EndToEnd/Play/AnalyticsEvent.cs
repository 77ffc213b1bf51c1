using System.Text.Json;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>One line of the platform host's analytics file: the event name and its text parameters.</summary>
internal sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string> Parameters)
{
    public const string FileName = "analytics.jsonl";

    public string? this[string key] => Parameters.TryGetValue(key, out var v) ? v : null;

    /// <summary>Every event in the file, in order; a line that does not parse fails the test that reads it.</summary>
    public static List<AnalyticsEvent> ReadAll(string dataFolder)
    {
        Assert.True(PlatformHost.SdkHost.WaitForRecords(), "the analytics lines were not written");
        var path = Path.Combine(dataFolder, FileName);
        var events = new List<AnalyticsEvent>();
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var parameters = new Dictionary<string, string>();
            if (root.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Object)
            {
                foreach (var m in p.EnumerateObject()) parameters[m.Name] = m.Value.ValueKind == JsonValueKind.String ? m.Value.GetString()! : m.Value.GetRawText();
            }
            events.Add(new AnalyticsEvent(root.GetProperty("event").GetString()!, parameters));
        }
        return events;
    }
}
