using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Foundation.Json;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Core.Managers;

// Loading: the device and server copies of each key, the higher save order winning. An unreadable copy counts
// as absent and the other is used; a key whose only copies are unreadable fails the load and keeps both copies.
public sealed partial class DunmoorDatabaseManager
{
    private void MergeUserData(Dictionary<string, string>? serverData, Action? errorCallback)
    {
        var failed = false;
        foreach (var entry in SaveKeyTable.Entries)
        {
            var serverText = serverData != null && serverData.TryGetValue(entry.Key, out var text) ? text : string.Empty;
            var deviceText = SettingsStore.HasKey(entry.Key) ? SettingsStore.GetString(entry.Key) : string.Empty;
            if (!MergeKey(entry, deviceText, serverText)) failed = true;
        }
        if (failed)
        {
            Failed("Saved progress is unreadable on the device and on the server; both copies are kept as they are.", errorCallback);
            return;
        }
        IsInitializedUserData = true;
    }

    /// <summary>Enters the winning record of the key; false when copies exist but none can be read.</summary>
    private bool MergeKey(SaveKeyTable.Entry entry, string deviceText, string serverText)
    {
        if (deviceText.Length == 0 && serverText.Length == 0) return true;
        var device = ReadEnvelope(entry.Key, deviceText, "device");
        var server = ReadEnvelope(entry.Key, serverText, "server");
        var deviceFirst = device != null && (server == null || device.SaveOrder > server.SaveOrder);
        var record = deviceFirst ? Build(entry, device, "device") : Build(entry, server, "server");
        var fromDevice = deviceFirst;
        if (record == null)
        {
            record = deviceFirst ? Build(entry, server, "server") : Build(entry, device, "device");
            fromDevice = !deviceFirst;
        }
        if (record == null)
        {
            unreadableKeys.Add(entry.Key);
            EngineLog.Error("No readable copy of the saved record " + entry.Key + ".");
            return false;
        }
        Enter(entry.Key, record, record.HasValidate ? record.SaveOrder - 1 : record.SaveOrder);
        // The server lacks the device's newer copy (an upload cut off at quit, or one that failed): send it again.
        if (fromDevice) serverDBDatas[entry.Key] = deviceText;
        return true;
    }

    /// <summary>The envelope of a copy; none for an empty text, and none, logged, for one that is not an envelope.</summary>
    private static DBItem? ReadEnvelope(string key, string text, string copy)
    {
        if (text.Length == 0) return null;
        try
        {
            return Json.ToObject<DBItem>(text) ?? throw new FormatException("the envelope is null");
        }
        catch (Exception e) when (SaveDataErrors.IsBadText(e))
        {
            EngineLog.Error("The " + copy + " copy of " + key + " is not a save envelope and is skipped: " + e.Message);
            return null;
        }
    }

    /// <summary>The record built from the envelope; none, logged, when its text is not a record of the class.</summary>
    private static IDBData? Build(SaveKeyTable.Entry entry, DBItem? envelope, string copy)
    {
        if (envelope == null) return null;
        try
        {
            return entry.Create(envelope.data, envelope.SaveOrder);
        }
        catch (Exception e) when (SaveDataErrors.IsBadText(e))
        {
            EngineLog.Error("The " + copy + " copy of " + entry.Key + " holds an unreadable record and is skipped: " + e.Message);
            return null;
        }
    }
}
