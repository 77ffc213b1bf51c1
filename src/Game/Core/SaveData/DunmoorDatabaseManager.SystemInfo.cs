/*
 * Reads a named server setting as the type the caller asks for, and returns the caller's default
 * when the cache, key or value is absent or cannot be converted.
 */
using System.Globalization;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Game.Core.SaveData;

// The server's system info: named settings that other parts read with defaults.
public sealed partial class DunmoorDatabaseManager
{
    public T? GetSystemInfo<T>(string key, T? defaultValue)
    {
        if (systemInfoCache == null || !systemInfoCache.TryGetValue(key, out var node) || node == null) return defaultValue;
        object? raw = node.Kind switch
        {
            JsonNodeKind.Int => (int)node,
            JsonNodeKind.Long => (long)node,
            JsonNodeKind.Double => (double)node,
            JsonNodeKind.Boolean => (bool)node,
            JsonNodeKind.String => (string)node,
            _ => null,
        };
        if (raw is T same) return same;
        if (raw == null) return defaultValue;
        // ChangeType cannot convert to a Nullable type, so int? is converted as int.
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            // The invariant culture reads "1.5" as 1.5 on every device; a double 2.5 asked for as
            // int rounds to the even 2.
            return (T)Convert.ChangeType(raw, target, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return defaultValue;
        }
    }

    /// <summary>Takes the system info as if the server had answered it; for tests.</summary>
    internal void UseSystemInfo(Dictionary<string, JsonNode?> info)
    {
        systemInfoCache = info;
        IsInitializedSystemInfo = true;
    }
}
