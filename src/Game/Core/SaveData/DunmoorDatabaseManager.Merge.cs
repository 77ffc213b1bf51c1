using System.Text;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Game.Core.SaveData;

// Loading: the device and server copies of each key, the higher save order winning. An unreadable copy (not an
// envelope, not a record of the class, or holding what play cannot reach) counts as absent and the other is used.
// A key with no readable copy starts anew for that key alone; its unreadable texts are kept in the data folder.
public sealed partial class DunmoorDatabaseManager
{
    private void MergeUserData(Dictionary<string, string>? serverData)
    {
        foreach (var entry in SaveKeyTable.Entries)
        {
            var serverText = serverData != null && serverData.TryGetValue(entry.Key, out var text) ? text : string.Empty;
            var deviceText = SettingsStore.HasKey(entry.Key) ? SettingsStore.GetString(entry.Key) : string.Empty;
            MergeKey(entry, deviceText, serverText);
            ReserveEnvelopes(entry.Key, deviceText, serverText);
            // Built now, so the first save of a record, even one made later in play, builds nothing on its frame.
            Json.PrepareWriting(entry.RecordType);
        }
        // The store's file with every key's envelope at its room: a key first stored in play grows no buffer of the file.
        SettingsStore.ReserveFileRoom();
        IsInitializedUserData = true;
    }

    /// <summary>Enters the winning record of the key, or a new one when copies exist but none can be read.</summary>
    private void MergeKey(SaveKeyTable.Entry entry, string deviceText, string serverText)
    {
        if (deviceText.Length == 0 && serverText.Length == 0) return;
        // Why each unreadable copy was skipped; logged once the key's outcome is known.
        var problems = new List<string>(2);
        var device = ReadEnvelope(entry.Key, deviceText, "device", problems);
        var server = ReadEnvelope(entry.Key, serverText, "server", problems);
        var deviceFirst = device != null && (server == null || device.SaveOrder > server.SaveOrder);
        var record = deviceFirst ? Build(entry, device, "device", problems) : Build(entry, server, "server", problems);
        var fromDevice = deviceFirst;
        if (record == null)
        {
            record = deviceFirst ? Build(entry, server, "server", problems) : Build(entry, device, "device", problems);
            fromDevice = !deviceFirst;
        }
        if (record == null)
        {
            StartAnew(entry, deviceText, serverText, Math.Max(device?.SaveOrder ?? 0, server?.SaveOrder ?? 0), problems);
            return;
        }
        foreach (var problem in problems) EngineLog.Error(char.ToUpperInvariant(problem[0]) + problem[1..] + "; it is skipped.");
        Enter(entry.Key, record, record.HasValidate ? record.SaveOrder - 1 : record.SaveOrder);
        // The server lacks the device's newer copy (an upload cut off at quit, or one that failed): send it again.
        if (fromDevice) QueueUpload(entry.Key, Encoding.UTF8.GetBytes(deviceText));
    }

    /// <summary>
    /// The key's new-player record, counted above both unreadable copies' orders so that the next local save
    /// replaces them on the device and on the server; their texts are first kept in the data folder, and one line
    /// says it all. A copy that could not be kept is not replaced in this run.
    /// </summary>
    private void StartAnew(SaveKeyTable.Entry entry, string deviceText, string serverText, long highestOrder, List<string> problems)
    {
        var keptAll = true;
        var kept = Keep(entry.Key, "device", deviceText, ref keptAll) + Keep(entry.Key, "server", serverText, ref keptAll);
        var order = Math.Min(highestOrder, SaveOrderBound - 1);
        var record = entry.Create(string.Empty, order + 1);
        Enter(entry.Key, record, order);
        if (!keptAll) unkeptKeys.Add(entry.Key);
        EngineLog.Error("No readable copy of the saved record " + entry.Key + " (" + string.Join("; ", problems)
            + "): it starts anew, and the unreadable copies are kept as" + kept + ".");
    }

    /// <summary>" NAME" of the kept copy of a non-empty text, or " (COPY not kept: why)" with <paramref name="keptAll"/> cleared.</summary>
    private static string Keep(string key, string copy, string text, ref bool keptAll)
    {
        if (text.Length == 0) return string.Empty;
        try
        {
            return " " + SetAside.Keep(SettingsStore.Folder, key + "." + copy, System.Text.Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keptAll = false;
            return " (" + copy + " copy not kept: " + e.Message + ")";
        }
    }

    /// <summary>The envelope of a copy; none for an empty text, and none, with the reason added to <paramref name="problems"/>, for one that is not an envelope or whose order is beyond the bound.</summary>
    private static DBItem? ReadEnvelope(string key, string text, string copy, List<string> problems)
    {
        if (text.Length == 0) return null;
        try
        {
            var envelope = Json.ToObject<DBItem>(text) ?? throw new FormatException("the envelope is null");
            if (envelope.SaveOrder is < 0 or > SaveOrderBound) throw new SaveBoundsException("SaveOrder holds " + envelope.SaveOrder + ", beyond the save order's bound");
            return envelope;
        }
        catch (Exception e) when (SaveDataErrors.IsBadText(e))
        {
            problems.Add("the " + copy + " copy of " + key + " is not a save envelope: " + e.Message);
            return null;
        }
    }

    /// <summary>The record built from the envelope; none, with the reason added to <paramref name="problems"/>, when its text is not a record of the class or holds what play cannot reach.</summary>
    private static IDBData? Build(SaveKeyTable.Entry entry, DBItem? envelope, string copy, List<string> problems)
    {
        if (envelope == null) return null;
        try
        {
            return entry.Create(envelope.data, envelope.SaveOrder);
        }
        catch (Exception e) when (SaveDataErrors.IsBadText(e))
        {
            problems.Add("the " + copy + " copy of " + entry.Key + " holds an unreadable record: " + e.Message);
            return null;
        }
    }
}
