using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    /// <summary>Loads a scene that lives in the bundle named by the scene name in lower case, downloading it first when needed.</summary>
    public Promise LoadSceneAsync(string sceneName, SceneLoadMode loadSceneMode = SceneLoadMode.Single)
    {
        var promise = new Promise();
        PLoadSceneAsync(sceneName, promise, loadSceneMode);
        return promise;
    }

    private void PLoadSceneAsync(string sceneName, Promise promise, SceneLoadMode loadSceneMode)
    {
        var abName = sceneName.ToLowerInvariant();
        AddSceneLog(abName);
        CheckSceneReady(abName, async ready =>
        {
            var bundle = ready ? await LoadSceneBundle(abName) : null;
            if (bundle == null)
            {
                SceneFailed(sceneName, promise);
                return;
            }
            var operation = SceneManager.LoadScene(sceneName, loadSceneMode);
            operation.Completed += op =>
            {
                if (op.Error == null && op.Scene != null) promise.Resolve();
                else SceneFailed(sceneName, promise);
            };
        });
    }

    /// <summary>
    /// Calls back with true when the scene bundle and its references are on the device (downloading what is
    /// missing), false for a bundle the manifest lacks, a refused free-space check or a failed download.
    /// </summary>
    public void CheckSceneReady(string abName, Action<bool> ready)
    {
        if (!abManifestDic.ContainsKey(abName))
        {
            EngineLog.Error("no found " + abName + " assetbundle.");
            ready(false);
            return;
        }
        var closure = new List<string>();
        GetAbReferences(abName, closure);
        var jobs = new List<DownloadJob>();
        if (!AddJobs(closure, jobs))
        {
            ready(false);
            return;
        }
        if (jobs.Count == 0)
        {
            ready(true);
            return;
        }
        DownLoadManager.GetInstance().StartDownload(jobs, ready);
    }

    private async Task<Engine.Content.ContentBundle?> LoadSceneBundle(string abName)
    {
        try
        {
            return await AsyncLoadFromFile(abName, true);
        }
        catch (Exception e) when (e is AssetBundleLoadException or Engine.Content.BundleLoadException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    private void SceneFailed(string sceneName, Promise promise)
    {
        errorAction?.Invoke();
        promise.Reject(new AssetBundleLoadException("No found " + sceneName + " scene."));
    }
}
