using System.Text.Json;
using Dunmoor.AccountServer.Api;

namespace Dunmoor.AccountServer.Settings;

/// <summary>
/// The server's settings file (JSON, every member optional):
/// <c>{"password": text, "system_info": object, "assets_version": text, "backup_url": text}</c>.
/// Missing members keep the defaults: the client's signing password, the system info below, the content builder's
/// asset version and no backup address, so a normal run downloads nothing. The password is never logged.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>The signing password the client's "game_app_settings" carries by default.</summary>
    public const string DefaultPassword = "dunmoor-account-key";

    public const string DefaultSystemInfo = """{"FORMS_VERSION":0,"FORMS_IS_OPEN":false,"FORMS_LINK":""}""";


    private ServerSettings(string password, string systemInfo, string? assetsVersion, string backupUrl)
    {
        Password = password;
        SystemInfoJson = systemInfo;
        AssetsVersion = assetsVersion;
        BackupUrl = backupUrl;
    }

    public string Password { get; }

    /// <summary>The system info: JSON text of an object, in <see cref="PlainJson"/>.</summary>
    public string SystemInfoJson { get; }

    /// <summary>The asset version to announce; null means the content builder's.</summary>
    public string? AssetsVersion { get; }

    public string BackupUrl { get; }

    public static ServerSettings Defaults { get; } = new(DefaultPassword, DefaultSystemInfo, null, string.Empty);

    /// <summary>Reads the file; a missing file gives <see cref="Defaults"/>, a malformed one an <see cref="InvalidDataException"/>.</summary>
    public static ServerSettings Load(string path)
    {
        if (!File.Exists(path)) return Defaults;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"Settings file '{path}' is not a JSON object.");
            var systemInfo = DefaultSystemInfo;
            if (root.TryGetProperty("system_info", out var info))
            {
                if (info.ValueKind != JsonValueKind.Object || !ReplyText.IsSafeJson(info)) throw new InvalidDataException($"\"system_info\" in '{path}' must be an object of plain texts.");
                systemInfo = PlainJson.Of(info);
            }
            return new ServerSettings(
                Text(root, "password", path) ?? DefaultPassword,
                systemInfo,
                Text(root, "assets_version", path),
                Text(root, "backup_url", path) ?? string.Empty);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Settings file '{path}' is not valid JSON: {e.Message}");
        }
    }

    private static string? Text(JsonElement root, string name, string path)
    {
        if (!root.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String || !ReplyText.IsSafe(value.GetString()!)) throw new InvalidDataException($"\"{name}\" in '{path}' must be a plain text.");
        return value.GetString();
    }
}
