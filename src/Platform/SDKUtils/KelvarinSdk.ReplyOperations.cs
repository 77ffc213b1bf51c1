/*
 * Starts host operations whose results come back through a callback. Each method hands its work to
 * CallReply, which stores the callback under a fresh payload id, writes the requested log line and
 * passes the method's own arguments after the handler name and that id. The first name given to
 * CallReply begins the payload id; the second is the activity method to call. When the activity
 * cannot be called, the callback runs with failure before the method returns, so callers must set
 * their own state first.
 */
using Dunmoor.Foundation.Web;
using Dunmoor.Framework.Net;

namespace Dunmoor.Platform.SDKUtils;

// Reply operations: the activity is called with the handler name, the payload id and the arguments,
// and answers later through ReplyMessageHandler.
public sealed partial class KelvarinSdk
{
    // "" asks CallReply for the usual line ("KVBridge " + name + ": " + payload id); null for none.
    private const string UsualLine = "";

    /// <summary>
    /// A null callback is still stored and the activity is still called. With the random digits
    /// 12345678 the log line reads "KVBridge GoogleLogin: GoogleLogin_12345678".
    /// </summary>
    public void GoogleLogin(CommonDelegate? common) => CallReply("GoogleLogin", "googlePlayLogin", common, UsualLine);

    public void CheckVersion(CommonDelegate? common)
    {
        // Written before the payload id exists, so one check leaves two lines: this one and the
        // usual one with the id.
        Log("KVBridge CheckVersion");
        CallReply("CheckVersion", "checkVersion", common, UsualLine);
    }

    /// <summary>
    /// Null turns the log line off, so a call that goes through writes nothing here.
    /// </summary>
    public void CheckVersionAsync(CommonDelegate? common) => CallReply("CheckVersionAsync", "checkVersionAsync", common, null);

    public void CheckVersionUIAsync(CommonDelegate? common) => CallReply("CheckVersionUIAsync", "checkVersionUIAsync", common, null);

    public void UserLogin(CommonDelegate? common) => CallReply("UserLogin", "userLogin", common, UsualLine);

    public void GuestLogin(CommonDelegate? common) => CallReply("GuestLogin", "guestLogin", common, UsualLine);

    public void FacebookLogin(CommonDelegate? common) => CallReply("FacebookLogin", "facebookLogin", common, UsualLine);

    public void FacebookLogout(CommonDelegate? common) => CallReply("FacebookLogout", "facebookLogout", common, UsualLine);

    public void GetFacebookFriends(CommonDelegate? common) => CallReply("GetFacebookFriends", "getFacebookFriends", common, UsualLine);

    /// <summary>
    /// The uid travels as the third argument, after the handler name and the payload id; with a
    /// null log line neither id is logged here.
    /// </summary>
    public void UserDelete(string uid, CommonDelegate? common) => CallReply("UserDelete", "userDelete", common, null, uid);

    public void GetInterstitialAd(string adId, CommonDelegate? common) => CallReply("GetInterstitialAd", "getInterstitialAd", common, UsualLine, adId);

    public void ShowInterstitialAd(string unionId, CommonDelegate? common) => CallReply("ShowInterstitialAd", "showInterstitialAd", common, UsualLine, unionId);

    public void GetRewardedAd(string adId, CommonDelegate? common) => CallReply("GetRewardedAd", "getRewardedAd", common, UsualLine, adId);

    public void ShowRewardedAd(string unionId, CommonDelegate? common) => CallReply("ShowRewardedAd", "showRewardedAd", common, UsualLine, unionId);

    public void GetBannerAd(string adId, CommonDelegate? common) => CallReply("GetBannerAd", "getBannerAd", common, UsualLine, adId);

    /// <summary>
    /// Calls the same activity method as GetBannerAd, but with four texts instead of three, size
    /// being the last. The payload id starts with "GetBannerAdSize_", which tells the two apart in
    /// the log.
    /// </summary>
    public void GetBannerAdSize(string adId, string size, CommonDelegate? common) => CallReply("GetBannerAdSize", "getBannerAd", common, UsualLine, adId, size);

    /// <summary>
    /// The activity receives the texts without names, so their order must stay unionId, then
    /// position.
    /// </summary>
    public void ShowBannerAd(string unionId, string position, CommonDelegate? common) => CallReply("ShowBannerAd", "showBannerAd", common, UsualLine, unionId, position);

    public void HideBannerAd(string unionId, CommonDelegate? common) => CallReply("HideBannerAd", "hideBannerAd", common, UsualLine, unionId);

    public void CloseBannerAd(string unionId, CommonDelegate? common) => CallReply("CloseBannerAd", "closeBannerAd", common, UsualLine, unionId);

    public void ShowOpenAd(CommonDelegate? common) => CallReply("ShowOpenAd", "showOpenAd", common, UsualLine);

    public void GetItAdAsync(CommonDelegate? common) => CallReply("GetItAdAsync", "getItAdAsync", common, UsualLine);

    public void ShowItAdAsync(CommonDelegate? common) => CallReply("ShowItAdAsync", "showItAdAsync", common, UsualLine);

    public void GetRwAdAsync(CommonDelegate? common) => CallReply("GetRwAdAsync", "getRwAdAsync", common, UsualLine);

    public void ShowRwAdAsync(CommonDelegate? common) => CallReply("ShowRwAdAsync", "showRwAdAsync", common, UsualLine);

    public void GetBnAdAsync(CommonDelegate? common) => CallReply("GetBnAdAsync", "getBnAdAsync", common, UsualLine);

    public void ShowBnAdAsync(string position, CommonDelegate? common) => CallReply("ShowBnAdAsync", "showBnAdAsync", common, UsualLine, position);

    public void HideBnAdAsync(CommonDelegate? common) => CallReply("HideBnAdAsync", "hideBnAdAsync", common, UsualLine);

    public void CloseBnAdAsync(CommonDelegate? common) => CallReply("CloseBnAdAsync", "closeBnAdAsync", common, UsualLine);

    public void RemoteConfig(CommonDelegate? common) => CallReply("RemoteConfig", "remoteConfig", common, UsualLine);

    public void AddLocalNotification(string id, string title, string message, string second, CommonDelegate? common)
    {
        Log("KVBridge AddLocalNotification: " + id);
        // Two ids go out: the payload id leads the reply back to the callback, while id names the
        // notification. The text in second is passed on unchecked.
        CallReply("AddLocalNotification", "addLocalNotification", common, UsualLine, id, title, message, second);
    }

    public void RemoveLocalNotification(string id, CommonDelegate? common)
    {
        Log("KVBridge RemoveLocalNotification: " + id);
        CallReply("RemoveLocalNotification", "removeLocalNotification", common, UsualLine, id);
    }

    public void ClearLocalNotification(CommonDelegate? common)
    {
        Log("KVBridge ClearLocalNotification");
        CallReply("ClearLocalNotification", "clearLocalNotification", common, UsualLine);
    }

    public void GetShareDataAsync(CommonDelegate? common) => CallReply("GetShareDataAsync", "getShareDataAsync", common, UsualLine);

    /// <summary>
    /// This log line replaces the usual one, so the log shows the language code but not the payload
    /// id.
    /// </summary>
    public void SetLangAsync(string langCode, CommonDelegate? common) =>
        CallReply("SetLangAsync", "setLangAsync", common, "KVBridge SetLangAsync: " + langCode, langCode);

    /// <summary>Opens an absolute https page in the host's web view; any other address is refused and logged, and no callback will come.</summary>
    public void OpenWeb(string url, string title, CommonDelegate? common)
    {
        // Checked before CallReply, so a refused address leaves no pending callback behind.
        if (!PageOpener.TryAccept(url, Uri.UriSchemeHttps, out _))
        {
            Log("KVBridge OpenWeb refused: the address is not an absolute https page.");
            return;
        }
        // Only the log line uses the ForLog form; the activity gets url as it was passed in.
        CallReply("OpenWeb", "openWeb", common, "KVBridge OpenWeb: " + UrlText.ForLog(url) + " " + title, url, title);
    }
}
