using System.Globalization;
using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Content;
using Dunmoor.AccountServer.Settings;
using Dunmoor.AccountServer.Signing;

namespace Dunmoor.AccountServer.Info;

/// <summary>
/// GET "/game-config" (key=system_info, token): the system info of the settings;
/// GET "/server/info" (unsigned): {"st": UTC seconds, "tz": "UTC"};
/// GET "/assets/version/info" (AppVersion, platform, token): {"AssetsVersion", "backup_url"}, the version by default
/// the content builder's latest.
/// </summary>
internal sealed class InfoEndpoints(ServerSettings settings, string contentDirectory, TimeProvider clock)
{
    private readonly LatestContentVersion contentVersion = new(contentDirectory);

    public ValueTask<Envelope> GameConfigAsync(HttpContext context)
    {
        var parameters = SignedRequest.Query(context, settings.Password);
        if (parameters.Required("key") != "system_info") throw ApiError.Parameter("key");
        return ValueTask.FromResult(Envelope.Ok(settings.SystemInfoJson));
    }

    public ValueTask<Envelope> ServerInfoAsync(HttpContext context)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        return ValueTask.FromResult(Envelope.Ok($$"""{"st":{{now.ToString(CultureInfo.InvariantCulture)}},"tz":"UTC"}"""));
    }

    public ValueTask<Envelope> AssetsVersionAsync(HttpContext context)
    {
        var parameters = SignedRequest.Query(context, settings.Password);
        parameters.Present("AppVersion");
        parameters.Present("platform");
        var assetsVersion = settings.AssetsVersion ?? contentVersion.Get();
        return ValueTask.FromResult(Envelope.Ok(PlainJson.Object([new("AssetsVersion", assetsVersion), new("backup_url", settings.BackupUrl)])));
    }
}
