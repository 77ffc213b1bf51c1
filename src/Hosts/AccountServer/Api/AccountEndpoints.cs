/*
 * Creates one instance of each endpoint class per Map call and binds its handlers to paths, so
 * concurrent requests share those instances and the store, settings and clock they hold.
 */
using Dunmoor.AccountServer.Info;
using Dunmoor.AccountServer.Players;
using Dunmoor.AccountServer.Settings;
using Dunmoor.AccountServer.Storage;

namespace Dunmoor.AccountServer.Api;

/// <summary>The account web API. An unknown route or method stays a plain 404 or 405.</summary>
internal static class AccountEndpoints
{
    public static void Map(WebApplication app, IAccountStore store, ServerSettings settings, string contentDirectory, TimeProvider clock, ILogger logger)
    {
        var routes = new ApiRoutes(app, logger);
        var login = new LoginEndpoint(store, settings.Password, clock);
        var player = new PlayerInfoEndpoints(store, settings.Password, clock);
        var info = new InfoEndpoints(settings, contentDirectory, clock);
        routes.Map("/player/login", "POST", login.HandleAsync);
        // The three handlers on this path are told apart by HTTP method alone; a method not mapped
        // here never reaches RunAsync, so its 405 carries no envelope.
        routes.Map("/player/info", "GET", player.GetAsync);
        routes.Map("/player/info", "POST", player.PostAsync);
        routes.Map("/player/info", "DELETE", player.DeleteAsync);
        routes.Map("/game-config", "GET", info.GameConfigAsync);
        routes.Map("/server/info", "GET", info.ServerInfoAsync);
        routes.Map("/assets/version/info", "GET", info.AssetsVersionAsync);
    }
}
