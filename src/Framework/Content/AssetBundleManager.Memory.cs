using Dunmoor.Engine.App;

namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    /// <summary>Moves a scene bundle name to the end (most recent) of the scene log.</summary>
    public void AddSceneLog(string sceneName)
    {
        sceneLogList.Remove(sceneName);
        sceneLogList.Add(sceneName);
    }

    /// <summary>Keeps the two most recently used scene bundles and unloads older ones with their objects.</summary>
    public void OnLowMemory()
    {
        EngineLog.Info("Low Memory.");
        while (sceneLogList.Count > 2)
        {
            UnlodaAB(sceneLogList[0], true);
            sceneLogList.RemoveAt(0);
        }
    }
}
