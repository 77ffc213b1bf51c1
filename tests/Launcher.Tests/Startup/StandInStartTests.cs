using Dunmoor.Engine.Headless;
using Dunmoor.Launcher.StandIns;
using Dunmoor.Platform.Settings;

namespace Dunmoor.Launcher.Tests.Startup;

/// <summary>The stand-ins started in two steps, as the app starts them beside its opening window.</summary>
[Collection(StartupCollection.Name)]
public sealed class StandInStartTests : TempDataFolder
{
    [Fact]
    public void Begin_installs_nothing_and_Finish_points_the_settings_at_the_started_server_which_Dispose_stops()
    {
        using var roots = TestRoots.Use(Data);
        using var host = new HeadlessHost(dataPath: Data);
        using var client = new HttpClient();
        string address;
        using (var services = StandInServices.Begin(Data, StartupRun.AssetServerFolder))
        {
            // Done after Begin, so the server address found in the settings further down can only
            // have been put there by Finish.
            GameAppSettings.Install(null);
            Assert.Null(services.ServerAddress);

            services.Finish(host.Runtime);

            address = services.ServerAddress!;
            // The game reads its server address from the settings, so both must name the same
            // server.
            Assert.Equal(address, GameAppSettings.GetGameAppSettings().WebAPISettings.ApiServerBase);
            Assert.IsType<PlatformHost.SdkHost>(Engine.Host.HostActivity.Current);
            Assert.True(Get(client, address).IsSuccessStatusCode);
            // Finish may run only once; a second call throws instead of installing everything
            // again.
            Assert.Throws<InvalidOperationException>(() => services.Finish(host.Runtime));
        }
        // The address was kept from inside the block, as the server is stopped by now and the
        // connection itself must fail.
        Assert.Throws<HttpRequestException>(() => Get(client, address));
    }

    // Off the test thread: the headless host's frame-loop context would have to run the continuations.
    private static HttpResponseMessage Get(HttpClient client, string address) =>
        Task.Run(() => client.GetAsync(address + "/server/info")).GetAwaiter().GetResult();

    [Fact]
    public void The_warm_up_request_reaches_the_started_server_and_is_none_of_its_routes()
    {
        using var roots = TestRoots.Use(Data);
        using var host = new HeadlessHost(dataPath: Data);
        using var services = StandInServices.Start(host.Runtime, Data, StartupRun.AssetServerFolder);

        var request = ServerWarmUp.Send(services.ServerAddress!);

        // The host waits for the transfer and then runs one frame before the request is looked at.
        Assert.True(host.WaitForWebTransfers(TimeSpan.FromSeconds(30)));
        host.Step();
        // Answered, and by no route: a start-up test that makes the game's first call of a route fail still sees it fail.
        Assert.True(request.IsDone);
        // A 404 is still an answer, so the request did reach the server; a failed connection would
        // have no such status.
        Assert.Equal(404, request.ResponseCode);
    }

    [Fact]
    public void A_server_that_cannot_start_fails_at_Finish_and_the_services_still_dispose_quietly()
    {
        using var roots = TestRoots.Use(Data);
        using var host = new HeadlessHost(dataPath: Data);
        // Begin does not throw although the content folder is missing; the failure is kept for
        // Finish. There is no using here, because the test disposes the services itself and looks
        // at them afterwards.
        var services = StandInServices.Begin(Data, Path.Combine(Data, "no-such-content"));

        var e = Assert.Throws<StandInException>(() => services.Finish(host.Runtime));

        Assert.Contains("did not start", e.Message, StringComparison.Ordinal);
        // Dispose must cope with a server that never came up, or it would hide the real error when
        // called during clean-up.
        services.Dispose();
        Assert.Null(services.ServerAddress);
    }
}
