/*
 * Carries server addresses filled from JSON or by constructor; DunmoorAssetBundleStatusManager
 * falls back on ServerBase when its caller passes a null or empty asset server address.
 */
using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Content;

/// <summary>The asset server's addresses from the application settings; only the production address is read.</summary>
public sealed class ResourcesSettings
{
    [JosnSerialized] private string androidDevServerBase = string.Empty;
    [JosnSerialized] private string iosDevServerBase = string.Empty;
    [JosnSerialized] private string androidProServerBase = string.Empty;
    [JosnSerialized] private string iosproServerBase = string.Empty;

    /// <summary>
    /// The status manager starts with an instance made this way and replaces it in Init.
    /// </summary>
    public ResourcesSettings()
    {
    }

    /// <summary>
    /// Sets just the address that ServerBase returns; the other three stay empty.
    /// </summary>
    public ResourcesSettings(string serverBase) => androidProServerBase = serverBase;

    public string ServerBase => androidProServerBase;

    public string AndroidDevServerBase => androidDevServerBase;

    public string IosDevServerBase => iosDevServerBase;

    public string IosProServerBase => iosproServerBase;
}
