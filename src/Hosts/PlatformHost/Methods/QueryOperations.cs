/*
 * Registers the calls that hand a value straight back to the caller. The Add method used fixes the
 * result type, and SdkHost's CallText, CallInt, CallLong and CallFloat each find only methods of
 * their own type; any other pairing throws MissingMethodException. Values are worked out at each
 * call from the host, the engine and the system, and the helpers turn a missing culture region,
 * version part or drive into an empty text or a zero.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Culture;

namespace Dunmoor.PlatformHost.Methods;

/// <summary>Operations that answer at once: device, app, screen and storage facts.</summary>
internal sealed class QueryOperations(SdkHost host)
{
    public void AddTo(MethodTable table)
    {
        foreach (var count in (string[])["getItAdInt", "getRwAdInt", "getBnAdInt"]) table.AddInt(count, _ => 0);
        // The invariant culture has an empty name, so it needs a fallback here. For that culture
        // the locale is "en-US", the language "en" and the country empty.
        table.AddText("getLocale", _ => Culture.Name.Length > 0 ? Culture.Name : "en-US");
        table.AddText("getCountryCode", _ => CountryCode(Culture));
        table.AddText("getLanguageCode", _ => Culture.Equals(CultureInfo.InvariantCulture) ? "en" : Culture.TwoLetterISOLanguageName);
        foreach (var id in (string[])["getUuid", "getUid", "getUnionUid"]) table.AddText(id, _ => host.Settings.Id);
        // The credential is given only for an exact match with the host's own id; any other id
        // gets an empty text.
        table.AddText("getDeviceCredential", a => Args.At(a, 0) == host.Settings.Id ? host.Settings.Credential : string.Empty);
        table.AddText("getVersion", _ => Application.Version);
        table.AddText("getVersionCode", _ => VersionCode(Application.Version));
        table.AddText("getSystemVersion", _ => RuntimeInformation.OSDescription);
        table.AddText("shareAppCheck", _ => string.Empty);
        table.AddText("getShareData", _ => string.Empty);
        table.AddText("getSha1Sign", _ => string.Empty);
        // When no drive is found the answer is 0, not an error.
        table.AddLong("getTotalSpace", _ => DataDrive(host.DataFolder)?.TotalSize ?? 0L);
        table.AddLong("getFreeSpace", _ => DataDrive(host.DataFolder)?.AvailableFreeSpace ?? 0L);
        // The cast drops any fraction: 1919.6 gives 1919.
        table.AddInt("getScreenWidth", _ => (int)host.Runtime.ScreenSize.X);
        table.AddInt("getScreenHeight", _ => (int)host.Runtime.ScreenSize.Y);
        table.AddFloat("getScreenDensity", _ => 1f);
        table.AddInt("getStatusBarHeight", _ => 0);
    }

    /// <summary>The device's culture as it was before the app made number texts culture-invariant.</summary>
    private static CultureInfo Culture => DunmoorCultureInfo.CurrentCulture;

    private static string CountryCode(CultureInfo culture)
    {
        // A culture without a region has no country: "en" gives an empty text, while "en-GB" gives
        // "GB".
        if (culture.IsNeutralCulture || culture.Equals(CultureInfo.InvariantCulture)) return string.Empty;
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    /// <summary>"1.2.3" gives "10203": major, then minor and patch in two digits each.</summary>
    internal static string VersionCode(string version)
    {
        var code = 0L;
        var parts = version.Split('.');
        for (var i = 0; i < 3; i++)
        {
            // NumberStyles.None accepts digits only, so a missing or mixed part counts as 0: "1.2"
            // and "1.2.3-beta" both give 10200. The cap of 99 keeps a part from spilling into the
            // one before it: "1.250.3" gives 19903.
            var part = i < parts.Length && int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Min(n, 99) : 0;
            // Moves the earlier parts up two digits: for "1.2.3" the code goes 1, 102, 10203.
            code = code * 100 + part;
        }
        return code.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The mounted drive that holds the folder (the longest matching root), or null.</summary>
    private static DriveInfo? DataDrive(string folder)
    {
        DriveInfo? best = null;
        try
        {
            foreach (var drive in DriveInfo.GetDrives())
            {
                var root = drive.RootDirectory.FullName;
                // A drive that is not ready is passed over because reading its sizes would throw.
                if (!Contains(root, folder) || !drive.IsReady) continue;
                // Mounts can nest: for "/home/me/data" both "/" and "/home" match, and the longer
                // root is the drive that really holds the folder.
                if (best == null || root.Length > best.RootDirectory.FullName.Length) best = drive;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return best;
    }

    /// <summary>
    /// The root is compared with a closing slash, so "/data" does not count as holding "/database".
    /// The root "/" already ends in one and is used as it is.
    /// </summary>
    private static bool Contains(string root, string folder) =>
        folder == root || folder.StartsWith(root.EndsWith('/') ? root : root + "/", StringComparison.Ordinal);
}
