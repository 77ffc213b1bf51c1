using System.Buffers;
using Dunmoor.Engine.Storage;

namespace Dunmoor.Engine.Web;

/// <summary>Device facts the network code asks for: reachability and a stable unique identifier.</summary>
public static class Device
{
    /// <summary>Settings key that overrides the reachability (0 none, 1 carrier, 2 local area).</summary>
    public const string ReachabilityKey = "Device.NetworkReachability";

    /// <summary>Settings key of the identifier, made once and kept.</summary>
    public const string UniqueIdentifierKey = "Device.UniqueIdentifier";

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    /// <summary>The desktop is reachable over its local network unless the setting says otherwise.</summary>
    public static NetworkReachability Reachability
    {
        get
        {
            var value = SettingsStore.GetInt(ReachabilityKey, (int)NetworkReachability.ReachableViaLocalArea);
            return Enum.IsDefined((NetworkReachability)value) ? (NetworkReachability)value : NetworkReachability.ReachableViaLocalArea;
        }
    }

    /// <summary>A GUID (32 lower-case hex digits) made on first use and stored in the settings store.</summary>
    public static string UniqueIdentifier
    {
        get
        {
            var id = SettingsStore.GetString(UniqueIdentifierKey);
            if (id.Length == 32 && !id.AsSpan().ContainsAnyExcept(HexDigits)) return id;
            id = Guid.NewGuid().ToString("N");
            SettingsStore.SetString(UniqueIdentifierKey, id);
            SettingsStore.Save();
            return id;
        }
    }
}
