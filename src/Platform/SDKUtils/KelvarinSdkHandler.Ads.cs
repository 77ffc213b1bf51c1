/*
 * Keeps a small stock of rewarded ads and shows them one at a time. LoadRewardedAd asks the bridge
 * for an ad, OnRewardedAdLoaded stores its union id, and LoadAfterWait then tries again, so the
 * stock fills by itself until the limit stops the chain. ShowRewardedAd takes an ad out of the
 * stock and restarts loading once the show is answered.
 */
using System.Collections;
using Dunmoor.Engine.Routines;

namespace Dunmoor.Platform.SDKUtils;

// Rewarded ads: up to three preloaded ads, one load at a time, a new attempt 5 seconds after every load
// reply, shown newest first.
public sealed partial class KelvarinSdkHandler
{
    public const int MaxHeldAds = 3;
    public const float ReloadSeconds = 5f;

    private List<string>? rewardedAdList;
    private bool isLoadingRewardedAd;
    private string? showingRewardedAd;

    public event Action<bool>? HasLoadedRewardedADHandlers;

    public bool HasLoadedRewardedAD() => rewardedAdList is { Count: > 0 };

    public bool IsPlayingRewardedAd() => !string.IsNullOrEmpty(showingRewardedAd);

    public void LoadRewardedAd()
    {
        if (string.IsNullOrEmpty(AdId) || isLoadingRewardedAd) return;
        if (rewardedAdList is { Count: >= MaxHeldAds }) return;
        // Set before the request because a failed call is answered inside it, and that answer must
        // find the flag set to clear it.
        isLoadingRewardedAd = true;
        KelvarinSdk.Log("GetRewardedAd-begin");
        sdkBridge?.GetRewardedAd(AdId, OnRewardedAdLoaded);
    }

    public void ShowRewardedAd(Action<bool, string>? callback)
    {
        if (!HasLoadedRewardedAD() || sdkBridge == null)
        {
            LoadRewardedAd();
            callback?.Invoke(false, "No Ad");
            return;
        }
        if (IsPlayingRewardedAd())
        {
            callback?.Invoke(false, "Showing");
            return;
        }
        var held = rewardedAdList!;
        var unionId = held[^1];
        // The ad leaves the stock before its outcome is known, so a failed show does not put it
        // back. From [a, b, c], c is shown and [a, b] remains.
        held.RemoveAt(held.Count - 1);
        // Must precede the bridge call: an immediate failure clears this field, and setting it
        // afterwards would block later shows with "Showing".
        showingRewardedAd = unionId;
        HasLoadedRewardedADHandlers?.Invoke(held.Count > 0);
        sdkBridge.ShowRewardedAd(unionId, (state, dict) =>
        {
            // Cleared before the callback runs, so the callback may itself show the next ad.
            showingRewardedAd = null;
            if (state)
            {
                callback?.Invoke(true, unionId);
                KelvarinSdk.Log("The ad video is finished.");
            }
            else
            {
                var code = dict.GetValueOrDefault(KelvarinSdk.KEY_CODE, string.Empty);
                callback?.Invoke(false, code);
                KelvarinSdk.Log("Error in playing ad video，code：" + code);
            }
            LoadRewardedAd();
        });
    }

    private void OnRewardedAdLoaded(bool state, Dictionary<string, string> dict)
    {
        isLoadingRewardedAd = false;
        KelvarinSdk.Log("GetRewardedAd-end");
        if (state && dict.TryGetValue(KelvarinSdk.KEY_UNION_ID, out var unionId))
        {
            rewardedAdList ??= new List<string>();
            rewardedAdList.Add(unionId);
            // Raised only when the stock goes from empty to one ad, not for the second or third.
            if (rewardedAdList.Count == 1) HasLoadedRewardedADHandlers?.Invoke(true);
        }
        else
        {
            KelvarinSdk.Log("load ad video error，code：" + dict.GetValueOrDefault(KelvarinSdk.KEY_CODE, string.Empty));
        }
        // Runs after failures too, which makes it the retry. While the handler is inactive the
        // chain stops until LoadRewardedAd is called again.
        if (IsActiveAndEnabled) StartRoutine(LoadAfterWait());
    }

    private IEnumerator LoadAfterWait()
    {
        yield return new WaitForSeconds(ReloadSeconds);
        LoadRewardedAd();
    }
}
