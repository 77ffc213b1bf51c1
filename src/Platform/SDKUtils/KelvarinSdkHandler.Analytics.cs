using System.Globalization;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Platform.SDKUtils;

// Analytics events: every event but "kv_ftue" and "initialization" carries the common attributes.
public sealed partial class KelvarinSdkHandler
{
    public const string InitializationEvent = "initialization";
    public const string FtueEvent = "kv_ftue";
    public const string InitProcessKey = "initProcess";
    private const int ComradeSlots = 5;

    private readonly Dictionary<(string Event, string Parameter, string Value), AnalyticsEventText> madeEvents = new();

    public void LogEvent(string eventName, Dictionary<string, string> parameters)
    {
        AddCommonAttribute(eventName, parameters);
        var text = Json.ToJson(parameters);
        sdkBridge?.LogEvent(eventName, text);
    }

    /// <summary>
    /// An event of one parameter. The tutorial's and initialization's events carry no common attributes and their
    /// values are authored, so each one's texts are made at its first logging and kept: logging it again makes nothing.
    /// </summary>
    public void LogEvent(string eventName, string parameterName, string value)
    {
        if (Made(eventName, parameterName, value) is { } made) sdkBridge?.LogEvent(made);
        else LogEvent(eventName, new Dictionary<string, string> { [parameterName] = value });
    }

    public void PrepareEvent(string eventName, string parameterName, string value) => Made(eventName, parameterName, value);

    // The kept texts of a tutorial or initialization event, made now if they were not; null for another event.
    private AnalyticsEventText? Made(string eventName, string parameterName, string value)
    {
        if (eventName is not (FtueEvent or InitializationEvent)) return null;
        var key = (eventName, parameterName, value);
        if (!madeEvents.TryGetValue(key, out var made))
        {
            made = new AnalyticsEventText(eventName, Json.ToJson(new Dictionary<string, string> { [parameterName] = value }));
            madeEvents.Add(key, made);
        }
        return made;
    }

    public void AddInitProcessLogEvent(string value, bool isNewPlayer = true, bool igone = false)
    {
        var parameters = new Dictionary<string, string>
        {
            ["initProcess"] = value,
            ["deviceID"] = Device.UniqueIdentifier,
            ["isNewUser"] = isNewPlayer ? "True" : "False",
        };
        if (SettingsStore.GetInt(InitProcessKey) == 0 || igone) LogEvent(InitializationEvent, parameters);
    }

    /// <summary>Sets the nine common attributes, replacing entries of the same names; nothing while the game supplies no state.</summary>
    private void AddCommonAttribute(string eventName, Dictionary<string, string> parameters)
    {
        if (string.IsNullOrEmpty(eventName) || eventName is FtueEvent or InitializationEvent) return;
        if (CommonAttributes is not { } game) return;
        parameters["account"] = GetPlayerId() ?? string.Empty;
        parameters["last_task_id"] = Decimal(game.LastMissionId);
        parameters["last_main_stage_id"] = Decimal(game.CurrentMainStageId - 1);
        parameters["highest_merge_item_lvl"] = Decimal(game.HighestMergeItemLevel);
        for (var slot = 1; slot <= ComradeSlots; slot++)
        {
            parameters["deployed_companion_" + Decimal(slot)] =
                game.TryGetDeployedComrade(slot, out var id, out var level) ? id + "_" + Decimal(level) : "NA";
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
