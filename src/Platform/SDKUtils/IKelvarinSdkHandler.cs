namespace Dunmoor.Platform.SDKUtils;

/// <summary>
/// The game's door to the platform SDK: login and player identity, analytics, rewarded ads, remote
/// config, the version check, the web view, support pages, notifications and the smaller device services.
/// The global context hands out the one handler as this. Main thread only.
/// </summary>
public interface IKelvarinSdkHandler
{
    /// <summary>Opens the feedback page for the mail address (a mail link when there is no bridge).</summary>
    void DoFeedback(string mail);

    /// <summary>Opens the support page for the player; a level above 0 travels after the player id.</summary>
    void DoSupport(int level);

    /// <summary>The logged-in player id, or null until a login step has set it.</summary>
    string? GetPlayerId();

    /// <summary>The stored display name, "" when there is none.</summary>
    string GetPlayerName();

    /// <summary>True when the device logged in as a guest.</summary>
    bool IsGuest { get; }

    /// <summary>Forgets the player id for this run; the stored identity stays.</summary>
    void ResetKelvarin();

    /// <summary>Runs the SDK's own update check; the callback runs on its reply, whatever it says.</summary>
    void CheckVersionAsync(Action? callback);

    /// <summary>Logs in with the stored id, as a guest, or with the account (nothing in the game calls it).</summary>
    void StartLogin();

    void OpenPolicyPopup();

    void ShowRatingDialog();

    void AppRating();

    /// <summary>True once the bridge exists (from the frame after the handler was created).</summary>
    bool CanStartLogin();

    /// <summary>Sends an analytics event; the parameters gain the common attributes (the caller's map is changed).</summary>
    void LogEvent(string eventName, Dictionary<string, string> parameters);

    /// <summary>Sends an analytics event with one parameter.</summary>
    void LogEvent(string eventName, string parameterName, string value);

    /// <summary>Makes ahead what logging that one-parameter event will send, where it is kept, so logging it makes nothing then.</summary>
    void PrepareEvent(string eventName, string parameterName, string value);

    /// <summary>Logs in as a guest unless the device has logged in before; the callback tells whether a player id is known.</summary>
    void GuestLogin(Action<bool>? callback);

    void AddLocalNotification(string id, string title, string message, string second);

    void RemoveLocalNotification(string id);

    void ClearLocalNotification();

    /// <summary>The names of the given apps that can share, as the SDK answers.</summary>
    string[] ShareAppCheck(string[] appNameList);

    void GetShareDataAsync(Action<string>? callback);

    /// <summary>Does nothing.</summary>
    void Share(string id);

    void FacebookLogout(Action? callback);

    void SetUserProperty(string name, string value);

    /// <summary>At least one rewarded ad is held.</summary>
    bool HasLoadedRewardedAD();

    /// <summary>A rewarded ad is being shown.</summary>
    bool IsPlayingRewardedAd();

    /// <summary>Shows the newest held ad; the callback gets (finished, ad id or the reason it was not shown).</summary>
    void ShowRewardedAd(Action<bool, string>? callback);

    /// <summary>Told whether ads are held whenever an ad arrives in an empty queue or a show takes one.</summary>
    event Action<bool>? HasLoadedRewardedADHandlers;

    /// <summary>Starts loading one ad while fewer than three are held and none is loading.</summary>
    void LoadRewardedAd();

    /// <summary>Sends the "initialization" event unless the stored "initProcess" is set (or <paramref name="igone"/> forces it).</summary>
    void AddInitProcessLogEvent(string value, bool isNewPlayer = true, bool igone = false);

    bool HasRemoteConfig(string key);

    /// <summary>The key's remote value converted to <typeparamref name="T"/>; the type's default when absent.</summary>
    T? GetRemoteConfig<T>(string key);

    /// <summary>Asks the SDK for the remote configuration; a good reply replaces the whole table.</summary>
    void RemoteConfig();

    void UserDelete();

    void SetLangAsync(string langCode);

    void Vibrate(string microSecond);

    /// <summary>Opens an https page in the web view; the callback gets the SDK's result number on success only.</summary>
    void OpenWeb(string url, string title, Action<float>? callback);
}
