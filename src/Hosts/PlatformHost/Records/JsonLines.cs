using System.Globalization;
using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.PlatformHost.Replies;

namespace Dunmoor.PlatformHost.Records;

/// <summary>
/// Appends one JSON object per line to a file in the data folder ("analytics.jsonl",
/// "notifications.jsonl"); every line starts with its "time" (UTC, round-trip format).
/// </summary>
internal sealed class JsonLines(string dataFolder, Func<DateTime> clock)
{
    public void Append(string fileName, Action<Utf8JsonWriter> members)
    {
        var line = ReplyJson.Object(w =>
        {
            w.WriteString("time", clock().ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            members(w);
        });
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.AppendAllText(Path.Combine(dataFolder, fileName), line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The platform host could not append to {fileName}: {e.Message}");
        }
    }

    /// <summary>Writes a text member as parsed JSON when it is JSON, else as the text itself.</summary>
    public static void WriteJsonOrText(Utf8JsonWriter w, string name, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            w.WritePropertyName(name);
            doc.RootElement.WriteTo(w);
        }
        catch (JsonException)
        {
            w.WriteString(name, text);
        }
    }
}
