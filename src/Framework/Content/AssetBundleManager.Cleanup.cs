using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.IO;

namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    /// <summary>Deletes the persistent "AssetBundles" folder with everything in it.</summary>
    public void ClearABFiles() => FileManager.DeleteDirectory(AB_SAVE_ROOT_PATH, FileManager.DirectoryType.ASSETS);

    /// <summary>Deletes the persistent folders of the manifest's package bundles and the manifest bundle kept on the device.</summary>
    public void OnlyDeleteStreamingAssetsFile(DunmoorAssetBundleManifest ABManifestLocal)
    {
        foreach (var entry in ABManifestLocal.Manifests)
        {
            if (!entry.IsStreamingAssets || !BundleNames.IsValidName(entry.AssetName)) continue;
            FileManager.DeleteDirectory(GetABDirectoryPath(entry.AssetName), FileManager.DirectoryType.UNKNOWN);
        }
        FileManager.DeleteFile(AB_SAVE_ROOT_PATH + "/" + ABMANIFEST, FileManager.DirectoryType.ASSETS);
    }

    /// <summary>Destroys the scene object of every live component of type <typeparamref name="T"/>.</summary>
    public void ForceDestroyScript<T>() where T : Component
    {
        foreach (var component in SceneObject.FindAll<T>().ToList()) SceneObject.Destroy(component.SceneObject);
    }
}
