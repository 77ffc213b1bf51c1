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
    public static void AtStage2(string data) => Write(data, new Dictionary<string, object>
    {
        ["MAIN_DUNGEON_DATA"] = Stage2,
        ["TUTORIAL"] = new Dictionary<string, object> { ["version"] = 1, ["TutorialRecord"] = AllTutorials },
    });

    /// <summary>The stage record of a player on stage 2 who has passed stage 1; from stage 2 on, start-up skips the comic.</summary>
    public static Dictionary<string, object> Stage2 => new() { ["version"] = 0, ["id"] = 2, ["turn"] = 0, ["isLoop"] = false, ["historyId"] = 1 };

    /// <summary>A settings file holding each record under its save key, each in an envelope with save order 100.</summary>
    public static void Write(string data, IReadOnlyDictionary<string, object> records)
    {
        Directory.CreateDirectory(data);
        var settings = new Dictionary<string, object>();
        foreach (var (key, record) in records)
        {
            var envelope = JsonSerializer.Serialize(new Dictionary<string, object> { ["SaveOrder"] = 100, ["data"] = JsonSerializer.Serialize(record, Plain) }, Plain);
            settings[key] = new Dictionary<string, string> { ["s"] = envelope };
        }
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings, Plain));
    }
}
