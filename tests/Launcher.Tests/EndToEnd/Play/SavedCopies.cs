using System.Text.Json;
using Dunmoor.AccountServer;
using Dunmoor.AccountServer.Storage;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>The save envelopes a data folder holds: the device's settings store and the in-process server's database.</summary>
internal static class SavedCopies
{
    public static IReadOnlyList<string> Keys => SaveKeyTable.Keys();

    /// <summary>Every text entry of the device's settings file ("settings.json"); empty when there is none.</summary>
    public static Dictionary<string, string> Device(string data)
    {
        var path = Path.Combine(data, "settings.json");
        var values = new Dictionary<string, string>();
        if (!File.Exists(path)) return values;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.Object && entry.Value.TryGetProperty("s", out var s)) values[entry.Name] = s.GetString()!;
        }
        return values;
    }

    /// <summary>The device's stored player id.</summary>
    public static string LoginId(string data) => Device(data).GetValueOrDefault(KelvarinSdkHandler.LOGIN_ID, string.Empty);

    /// <summary>The server's envelopes of the sixteen keys for the player.</summary>
    public static Dictionary<string, string> Server(string data, string playerId)
    {
        using var store = new SqliteAccountStore(Path.Combine(data, "account-server", ServerOptions.DatabaseFileName));
        return store.ReadSaves(playerId, Keys.ToList());
    }

    /// <summary>The save order of an envelope; an envelope that does not parse fails the caller.</summary>
    public static long SaveOrder(string envelope)
    {
        using var doc = JsonDocument.Parse(envelope);
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("data").ValueKind);
        using var record = JsonDocument.Parse(doc.RootElement.GetProperty("data").GetString()!);
        return doc.RootElement.GetProperty("SaveOrder").GetInt64();
    }
}
