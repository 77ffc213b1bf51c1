/*
 * Fetches a table of settings from the host and hands out single values converted to the type the
 * caller asks for. RemoteConfig starts the fetch and ReadTable checks the reply; until a good
 * reply has arrived, lookups behave as if the key were missing.
 */
using System.Globalization;
using System.Text.Json;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Platform.SDKUtils;

// Remote configuration: a table of texts, replaced whole by every good reply.
public sealed partial class KelvarinSdkHandler
{
    private Dictionary<string, string>? remoteConfig;

    public void RemoteConfig() => sdkBridge?.RemoteConfig((state, dict) =>
    {
        if (!state || !dict.TryGetValue(KelvarinSdk.KEY_DATA, out var data)) return;
        // A failed, unreadable or empty reply keeps the previous table in use.
        if (ReadTable(data) is { Count: > 0 } table) remoteConfig = table;
    });

    public bool HasRemoteConfig(string key) => remoteConfig != null && remoteConfig.ContainsKey(key);

    /// <summary>
    /// A missing key and a text that does not convert both give default, so for int a 0 may also
    /// mean "not set"; ask HasRemoteConfig or use int? to tell.
    /// </summary>
    public T? GetRemoteConfig<T>(string key)
    {
        if (!HasRemoteConfig(key)) return default;
        var text = remoteConfig![key];
        // ChangeType cannot convert to a nullable type, so int? is converted as int and the cast
        // wraps the result.
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            return (T)Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            KelvarinSdk.Log("remote config " + key + " is not a " + type.Name + ".");
            return default;
        }
    }

    /// <summary>The reply's "data" as a table; null (logged) when it is not a JSON object of texts.</summary>
    private static Dictionary<string, string>? ReadTable(string data)
    {
        JsonNode? node;
        try
        {
            node = Json.ToObject(data);
        }
        catch (JsonException e)
        {
            KelvarinSdk.Log("parse json fail: reason: " + e.Message);
            return null;
        }
        if (node is not { IsObject: true }) return null;
        var table = new Dictionary<string, string>(node.Count, StringComparer.Ordinal);
        foreach (var name in node.Keys)
        {
            if (node[name] is not { IsString: true } value)
            {
                // One value that is not a text rejects the whole reply, so old and new settings
                // are never mixed.
                KelvarinSdk.Log("remote config dropped: " + name + " is not a text.");
                return null;
            }
            table[name] = value.ToString();
        }
        return table;
    }
}
