/*
 * Starts the launcher as a separate run with an account server setting that it must refuse, and
 * checks the exit code, the single output line and the absence of network traffic. The other
 * server addresses in the settings lead to a local listener, so a request sent in spite of the
 * refusal would show up there.
 */
using System.Net;
using System.Net.Sockets;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.Launcher.Tests.Startup;

public sealed class ApiServerSettingTests : TempDataFolder
{
    [Fact]
    public void A_plain_http_account_server_off_this_machine_ends_start_up_with_one_line_and_sends_nothing()
    {
        // Every other address of the game points at a listener here, which must see nothing.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var local = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
        // The .invalid ending is reserved and never resolves, so the account address reaches no
        // real machine.
        File.WriteAllText(Path.Combine(Data, "game_app_settings.json"),
            $$$"""{"webAPISettings":{"proApiServerBase":"http://accounts.invalid:8080"},"resourcesSettings":{"androidProServerBase":"{{{local}}}","androidDevServerBase":"{{{local}}}"}}""");

        var result = LauncherRun.Run(display: "", TimeSpan.FromSeconds(30), "--data-dir", Data);

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Dunmoor cannot start: the setting webAPISettings.proApiServerBase in game_app_settings.json must be an https address, or http to this machine (127.0.0.1, localhost or [::1])", line);
        // Even a bare connection without a request would be pending here, because the test never
        // accepts one.
        Assert.False(listener.Pending());
    }
}
