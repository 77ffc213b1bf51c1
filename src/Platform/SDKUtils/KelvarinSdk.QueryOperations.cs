namespace Dunmoor.Platform.SDKUtils;

// Query operations: the activity answers at once. Without an activity (or the method) they answer "" or 0.
public sealed partial class KelvarinSdk
{
    public int GetItAd() => QueryInt("GetItAd", "getItAdInt");

    public int GetRwAd() => QueryInt("GetRwAd", "getRwAdInt");

    public int GetBnAd() => QueryInt("GetBnAd", "getBnAdInt");

    public string GetLocale() => QueryText("GetLocale", "getLocale");

    public string GetCountryCode() => QueryText("GetCountryCode", "getCountryCode");

    public string GetLanguageCode() => QueryText("GetLanguageCode", "getLanguageCode");

    public string GetUuid() => QueryText("GetUuid", "getUuid");

    public string GetUid() => QueryText("GetUid", "getUid");

    public string GetUnionUid() => QueryText("GetUnionUid", "getUnionUid");

    /// <summary>The device credential the host keeps for the player id, "" when it issued no such id; never logged.</summary>
    public string GetDeviceCredential(string playerId)
    {
        Log("KVBridge GetDeviceCredential");
        return Query("getDeviceCredential", a => a.CallText("getDeviceCredential", playerId), string.Empty);
    }

    public string GetVersion() => QueryText("GetVersion", "getVersion");

    public string GetVersionCode() => QueryText("GetVersionCode", "getVersionCode");

    public string GetSystemVersion() => QueryText("GetSystemVersion", "getSystemVersion");

    /// <summary>Which of the apps (names joined by ",") can share, as the host answers.</summary>
    public string ShareAppCheck(string appNameList)
    {
        Log("KVBridge ShareAppCheck: " + appNameList);
        return Query("shareAppCheck", a => a.CallText("shareAppCheck", appNameList), string.Empty);
    }

    public string GetShareData() => QueryText("GetShareData", "getShareData");

    /// <summary>The advertising identifier has no source here: nothing is asked and null is returned.</summary>
    public string? GetIdfa()
    {
        Log("KVBridge GetIdfa");
        Log("GetIdfa Editor mode!");
        return null;
    }

    /// <summary>The vendor identifier has no source here: nothing is asked and null is returned.</summary>
    public string? GetIdfv()
    {
        Log("KVBridge GetIdfv");
        Log("GetIdfv Editor mode!");
        return null;
    }

    public long GetTotalSpace() => QueryLong("GetTotalSpace", "getTotalSpace");

    public long GetFreeSpace() => QueryLong("GetFreeSpace", "getFreeSpace");

    public string GetSha1Sign() => QueryText("GetSha1Sign", "getSha1Sign");

    public int GetScreenWidth() => QueryInt("GetScreenWidth", "getScreenWidth");

    public int GetScreenHeight() => QueryInt("GetScreenHeight", "getScreenHeight");

    public float GetScreenDensity()
    {
        Log("KVBridge GetScreenDensity");
        return Query("getScreenDensity", a => a.CallFloat("getScreenDensity"), 0f);
    }

    public int GetStatusBarHeight() => QueryInt("GetStatusBarHeight", "getStatusBarHeight");

    private string QueryText(string name, string method)
    {
        Log("KVBridge " + name);
        return Query(method, a => a.CallText(method), string.Empty);
    }

    private int QueryInt(string name, string method)
    {
        Log("KVBridge " + name);
        return Query(method, a => a.CallInt(method), 0);
    }

    private long QueryLong(string name, string method)
    {
        Log("KVBridge " + name);
        return Query(method, a => a.CallLong(method), 0L);
    }
}
