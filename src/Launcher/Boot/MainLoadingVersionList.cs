using Dunmoor.Foundation.Json;

namespace Dunmoor.Launcher.Boot;

/// <summary>The record of the first-run copy, stored whole under "main_loading_asset_key".</summary>
public sealed class MainLoadingVersionList
{
    public const string MAIN_LOADING_ASSET_KEY = "main_loading_asset_key";

    [JosnSerialized] public string appVersion = string.Empty;
    [JosnSerialized] public List<MainLoadingVersion> mainLoadingVersions = new();
}
