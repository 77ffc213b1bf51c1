using Dunmoor.Foundation.Json;

namespace Dunmoor.Launcher.Boot;

/// <summary>One copied base bundle: its name and its file's hash name from the manifest.</summary>
public sealed class MainLoadingVersion
{
    [JosnSerialized] public string fileHash = string.Empty;
    [JosnSerialized] public string abName = string.Empty;
}
