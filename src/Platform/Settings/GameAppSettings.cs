using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Foundation.Json;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.Net;
using Dunmoor.Framework.Net.Socket;

namespace Dunmoor.Platform.Settings;

/// <summary>
/// The settings asset "game_app_settings": the built-in file in the app's content folder, overridden member
/// by member by "game_app_settings.json" in the user's data folder when that exists. Loaded once and kept.
/// Its values (the signing password above all) are never logged.
/// </summary>
public sealed class GameAppSettings
{
    public const string ResourcePath = "game_app_settings";
    public const string OverrideFileName = "game_app_settings.json";

    /// <summary>The account server the app starts with; the built-in file carries the same value.</summary>
    public const string DefaultApiServerBase = "http://127.0.0.1:5080";

    /// <summary>The request-signing password; the built-in file and the account server carry the same value.</summary>
    public const string DefaultApiPassword = "dunmoor-account-key";

    /// <summary>The asset server the app starts with (the account server serves the bundles too).</summary>
    public const string DefaultAssetServerBase = DefaultApiServerBase;

    private static GameAppSettings? loaded;

    [JosnSerialized] private SocketSettings socketSettings = new();
    [JosnSerialized] private WebNetworkSettings webAPISettings = new(DefaultApiServerBase, DefaultApiPassword);
    [JosnSerialized] private ResourcesSettings resourcesSettings = new(DefaultAssetServerBase);
    [JosnSerialized] private string bundleKey = string.Empty;

    /// <summary>The socket client's addresses; nothing in the launcher or the game reads them.</summary>
    public SocketSettings SocketSettings => socketSettings;

    /// <summary>The account server's address and signing password.</summary>
    public WebNetworkSettings WebAPISettings => webAPISettings;

    /// <summary>The asset server's addresses; the production Android one is the bundle manager's default base.</summary>
    public ResourcesSettings ResourcesSettings => resourcesSettings;

    /// <summary>
    /// The key that unscrambles obfuscated bundles, shared with the bundle build; empty for plain bundles.
    /// Obfuscation only: nothing is decided on it. Never logged.
    /// </summary>
    public string BundleKey => bundleKey;

    /// <summary>The settings, read from the package and data folders on first use.</summary>
    public static GameAppSettings GetGameAppSettings() => loaded ??= Load(Application.PackagePath, Application.PersistentDataPath);

    /// <summary>Replaces the kept settings (the app after starting its own server; tests); null reads the files again on next use.</summary>
    public static void Install(GameAppSettings? settings) => loaded = settings;

    /// <summary>The built-in file under <paramref name="packageFolder"/>, then the override in <paramref name="dataFolder"/>; an unreadable file is reported and skipped.</summary>
    public static GameAppSettings Load(string packageFolder, string dataFolder)
    {
        var settings = new GameAppSettings();
        Overwrite(settings, new PackageResources(packageFolder).Load(typeof(string), ResourcePath) as string, "built-in");
        var overridePath = Path.Combine(dataFolder, OverrideFileName);
        if (File.Exists(overridePath))
        {
            try
            {
                Overwrite(settings, File.ReadAllText(overridePath), "data-folder");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error("The data-folder app settings could not be read: " + e.Message);
            }
        }
        return settings;
    }

    /// <summary>Settings of one account server, the rest at their defaults.</summary>
    public static GameAppSettings ForServer(string apiServerBase, string password) =>
        new() { webAPISettings = new WebNetworkSettings(apiServerBase, password) };

    /// <summary>These settings with the account and asset servers both at <paramref name="serverBase"/> (the in-process stand-in).</summary>
    public GameAppSettings WithServer(string serverBase) => new()
    {
        socketSettings = socketSettings,
        webAPISettings = new WebNetworkSettings(serverBase, webAPISettings.ApiPWD),
        resourcesSettings = new ResourcesSettings(serverBase),
        bundleKey = bundleKey,
    };

    /// <summary>True when the user's file in <paramref name="dataFolder"/> names an account server of its own.</summary>
    public static bool NamesOwnServer(string dataFolder)
    {
        var path = Path.Combine(dataFolder, OverrideFileName);
        if (!File.Exists(path)) return false;
        var own = new GameAppSettings { webAPISettings = new WebNetworkSettings() };
        try
        {
            Overwrite(own, File.ReadAllText(path), "data-folder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return !string.IsNullOrEmpty(own.webAPISettings.ApiServerBase);
    }

    /// <summary>
    /// Null when the account server the user's file in <paramref name="dataFolder"/> names (if any) is https, or http to a
    /// loopback address, as the asset server's must be; else the one line that names the setting and the rule. The
    /// address itself is not repeated: it may carry a user name or password.
    /// </summary>
    public static string? ApiServerProblem(string packageFolder, string dataFolder)
    {
        if (!NamesOwnServer(dataFolder)) return null;
        var address = Load(packageFolder, dataFolder).webAPISettings.ApiServerBase;
        return ServerAddress.IsAcceptable(address)
            ? null
            : "the setting webAPISettings.proApiServerBase in " + OverrideFileName + " must be an https address, or http to this machine (127.0.0.1, localhost or [::1])";
    }

    private static void Overwrite(GameAppSettings settings, string? json, string source)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        try
        {
            Json.FromJsonOverwrite(json, settings);
        }
        catch (JsonException e)
        {
            EngineLog.Error("The " + source + " app settings are not valid JSON and were skipped: " + e.Message);
        }
    }
}
