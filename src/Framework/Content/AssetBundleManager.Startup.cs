/*
 * Loads bundles into the cache ahead of use and reports the outcome through a single true or false
 * callback. InitLoadAllAB runs a routine that empties the cache and then loads the initial bundles
 * spread over frames, whereas InitLoadListAB starts its whole list at once and InitLoadAB takes
 * one bundle. Each load goes through LoadFromFileAsync, which also rejects when a bundle is not on
 * the device, so that counts as a failure here.
 */
using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;

namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    /// <summary>Loads every initial bundle with its references, one new load per frame, a bounded number in flight.</summary>
    public void InitLoadAllAB(Action<bool>? callback) => StartRoutine(RoutineInitLoadAb(callback));

    private IEnumerator RoutineInitLoadAb(Action<bool>? callback)
    {
        var loaded = ContentBundle.GetAllLoaded();
        if (loaded.Count > 0)
        {
            foreach (var b in loaded) b.Unload(false);
            ContentBundle.UnloadAll(false);
        }
        // The cache must be emptied along with the unloading, because AsyncLoadFromFile returns a
        // cached entry first and would hand out an unloaded bundle.
        foreach (var b in cacheABDic.Values) b?.Unload(false);
        cacheABDic.Clear();

        var list = new List<string>();
        foreach (var entry in abManifestDic.Values)
        {
            if (entry.IsInitial) GetAbReferences(entry.AssetName, list);
        }

        var state = false;
        var error = false;
        // limit counts the loads in flight, totalCount those not yet settled.
        var limit = 0;
        var totalCount = list.Count;
        foreach (var name in list)
        {
            state = false;
            limit += 1;
            if (abManifestDic.TryGetValue(name, out var entry)) CheckABExists(entry, true);
            // References are not requested because GetAbReferences has already put them in the
            // list.
            LoadFromFileAsync(name, false)
                .Then(_ =>
                {
                    state = true;
                    limit -= 1;
                    totalCount -= 1;
                })
                .Catch(e =>
                {
                    error = true;
                    limit -= 1;
                    totalCount -= 1;
                    EngineLog.Exception(e);
                });
            // At the cap, waits until some load started earlier or just now succeeds and sets
            // state, which frees one slot, or until one fails.
            if (limit >= MaxLoadsInFlight)
            {
                while (!state && !error) yield return null;
            }
            yield return null;
            // Starts no further loads after a failure; those in flight still run on, but the
            // callback gets false without waiting for them.
            if (error) break;
        }
        while (totalCount != 0 && !error) yield return null;
        callback?.Invoke(!error);
    }

    /// <summary>Loads the listed bundles (not their references); the callback runs once, false at the first failure.</summary>
    public void InitLoadListAB(List<string> abNames, Action<bool>? callback)
    {
        var completedCount = 0;
        var count = abNames.Count;
        foreach (var name in abNames)
        {
            if (abManifestDic.TryGetValue(name, out var entry)) CheckABExists(entry, true);
            LoadFromFileAsync(name, false)
                .Then(_ =>
                {
                    completedCount += 1;
                    if (completedCount == count && callback != null)
                    {
                        // Clearing the shared callback before calling it keeps later handlers, and
                        // the check after the loop, from reporting again.
                        var c = callback;
                        callback = null;
                        c(true);
                    }
                })
                .Catch(e =>
                {
                    EngineLog.Error(e.Message);
                    if (callback == null) return;
                    var c = callback;
                    callback = null;
                    c(false);
                });
        }
        // An empty list starts no load, so 0 == 0 reports success here.
        if (completedCount == count && callback != null)
        {
            var c = callback;
            callback = null;
            c(true);
        }
    }

    public void InitLoadAB(string assetName, Action<bool>? callback)
    {
        if (abManifestDic.TryGetValue(assetName, out var entry)) CheckABExists(entry, true);
        LoadFromFileAsync(assetName, true)
            .Then(_ => callback?.Invoke(true))
            .Catch(e =>
            {
                EngineLog.Error(e.Message);
                callback?.Invoke(false);
            });
    }
}
