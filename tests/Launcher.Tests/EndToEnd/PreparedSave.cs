using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>Device settings files written as the game writes its envelopes, for runs that start past the comic.</summary>
internal static class PreparedSave
{
    // Quotes escaped with a backslash, never as \u sequences.
    private static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Every tutorial finished: the runs at stage 2 look at the screens without a tutorial over them.</summary>
    private const long AllTutorials = 65534;

    /// <summary>A settings file holding the stage record (current stage 2, stage 1 passed) and every tutorial finished.</summary>
    public static void AtStage2(string data)
    {
        Directory.CreateDirectory(data);
        var record = JsonSerializer.Serialize(new Dictionary<string, object> { ["version"] = 0, ["id"] = 2, ["turn"] = 0, ["isLoop"] = false, ["historyId"] = 1 }, Plain);
        var envelope = JsonSerializer.Serialize(new Dictionary<string, object> { ["SaveOrder"] = 100, ["data"] = record }, Plain);
        var tutorials = JsonSerializer.Serialize(new Dictionary<string, object> { ["version"] = 1, ["TutorialRecord"] = AllTutorials }, Plain);
        var settings = new Dictionary<string, object>
        {
            ["MAIN_DUNGEON_DATA"] = new Dictionary<string, string> { ["s"] = envelope },
            ["TUTORIAL"] = new Dictionary<string, string> { ["s"] = JsonSerializer.Serialize(new Dictionary<string, object> { ["SaveOrder"] = 100, ["data"] = tutorials }, Plain) },
        };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings, Plain));
    }
}
