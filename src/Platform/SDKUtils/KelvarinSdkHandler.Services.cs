/*
 * Forwards the game's smaller requests to the SDK bridge and turns its replies into simpler
 * callbacks. Each method decides for itself what a missing bridge means: the version check and
 * share data still answer their callback, support and feedback fall back to a mail link, and most
 * others do nothing. Code that waits on a callback should check which of these applies.
 */
using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Web;

namespace Dunmoor.Platform.SDKUtils;

// The other services: version check, web view, support and rating pages, notification forwarding,
// sharing, account deletion, language and vibration.
public sealed partial class KelvarinSdkHandler
{
    public void CheckVersionAsync(Action? callback)
    {
        if (sdkBridge == null)
        {
            callback?.Invoke();
            return;
        }
        // The reply's state and content are ignored, so a failed check lets the caller go on just
        // as a good one does.
        sdkBridge.CheckVersionUIAsync((_, _) => callback?.Invoke());
    }

    /// <summary>
    /// The callback runs only for a successful reply with usable data; a refused address or a
    /// failed call never reaches it.
    /// </summary>
    public void OpenWeb(string url, string title, Action<float>? callback) => sdkBridge?.OpenWeb(url, title, (state, dict) =>
    {
        if (!state || callback == null || !dict.TryGetValue(KelvarinSdk.KEY_DATA, out var data)) return;
        var value = 0;
        // Blank data counts as 0 and "12" gives 12, but "1.5" is not a whole number and drops the
        // callback.
        if (!string.IsNullOrWhiteSpace(data) && !int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return;
        callback(value);
    });

    public void DoSupport(int level)
    {
        if (sdkBridge == null)
        {
            OpenSupportMail();
            return;
        }
        var uid = GetPlayerId() ?? string.Empty;
        // Player "abc" at level 12 is sent as "abc:12"; at level 0 or below only "abc" is sent.
        if (level > 0) uid += ":" + level.ToString(CultureInfo.InvariantCulture);
        sdkBridge.SupportPageNew(ProductName, uid);
    }

    public void DoFeedback(string mail)
    {
        if (sdkBridge == null) OpenSupportMail();
        else sdkBridge.Feedback(mail);
    }

    public void OpenPolicyPopup() => sdkBridge?.Policy();

    public void ShowRatingDialog() => sdkBridge?.GiveMarking(string.Empty);

    public void AppRating() => sdkBridge?.AppRating();

    public void AddLocalNotification(string id, string title, string message, string second) =>
        sdkBridge?.AddLocalNotification(id, title, message, second, IgnoreReply);

    public void RemoveLocalNotification(string id) => sdkBridge?.RemoveLocalNotification(id, IgnoreReply);

    public void ClearLocalNotification() => sdkBridge?.ClearLocalNotification(IgnoreReply);

    /// <summary>The host's answer trimmed and split at ","; only the whole answer is trimmed, so later names keep their blanks.</summary>
    public string[] ShareAppCheck(string[] appNameList)
    {
        if (sdkBridge == null) return [];
        var answer = sdkBridge.ShareAppCheck(string.Join(",", appNameList)).Trim();
        // Splitting an empty text would give one empty name, so an empty answer returns an empty
        // array instead. " a, b " gives "a" and " b".
        return answer.Length == 0 ? [] : answer.Split(',');
    }

    public void Share(string id)
    {
    }

    public void GetShareDataAsync(Action<string>? callback)
    {
        if (sdkBridge == null)
        {
            callback?.Invoke(string.Empty);
            return;
        }
        // Failure, missing data and a missing bridge all arrive as an empty text, so the callback
        // cannot tell them apart.
        sdkBridge.GetShareDataAsync((state, dict) =>
            callback?.Invoke(state && dict.TryGetValue(KelvarinSdk.KEY_DATA, out var data) ? data : string.Empty));
    }

    /// <summary>
    /// The callback runs whether or not the logout succeeded, but not when there is no bridge.
    /// </summary>
    public void FacebookLogout(Action? callback) => sdkBridge?.FacebookLogout((_, _) =>
    {
        KelvarinSdk.Log("退出成功");
        callback?.Invoke();
    });

    public void UserDelete() => sdkBridge?.UserDelete(GetPlayerId() ?? string.Empty, (_, _) => KelvarinSdk.Log("delete user."));

    public void SetLangAsync(string langCode) => sdkBridge?.SetLangAsync(langCode, IgnoreReply);

    public void Vibrate(string microSecond) => sdkBridge?.Vibrate(microSecond);

    private void OpenSupportMail()
    {
        // The link is built first, and no mail page is opened when MailtoLink returns null for the
        // support address.
        if (MailAddressText.MailtoLink(SupportEmail, "Feedback:") is { } link) Pages.OpenMail(link);
        else EngineLog.Warning("The support mail was not opened: the support address is not a plain mail address.");
    }
}
