/*
 * Checks the server's connection limit by opening five times as many silent sockets as it allows
 * while one ordinary client goes on calling. The sockets the server has closed are then counted,
 * and after the keep-alive time a new client must get in.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Dunmoor.AccountServer.Tests.Api;

public sealed class ConnectionFloodTests
{
    private const int Bound = 40;

    [Fact]
    public async Task Held_connections_beyond_the_bound_are_refused_and_the_server_goes_on_answering()
    {
        var root = Path.Combine(Path.GetTempPath(), "dunmoor-flood-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        await using var host = new AccountServerHost(new ServerOptions(root) { DataDirectory = root, MaxConnections = Bound });
        var address = await host.StartAsync();
        // The game's client keeps its connection open between calls.
        using var game = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = address };
        // Must come before the flood: it opens the one connection that the later calls reuse, so
        // they need no new place.
        Assert.True((await game.GetAsync("server/info")).IsSuccessStatusCode);
        var held = new List<TcpClient>();
        try
        {
            // Connections that send nothing, five times the bound.
            for (var i = 0; i < Bound * 5; i++)
            {
                var client = new TcpClient();
                await client.ConnectAsync(address.Host, address.Port);
                held.Add(client);
            }

            for (var i = 0; i < 5; i++)
            {
                var clock = Stopwatch.StartNew();
                using var reply = await game.GetAsync("server/info");
                Assert.True(reply.IsSuccessStatusCode);
                Assert.InRange(clock.Elapsed.TotalSeconds, 0, 1);
            }
            var refused = 0;
            foreach (var client in held)
            {
                client.Client.ReceiveTimeout = 1;
                try
                {
                    // Readable with no bytes waiting means that the server has closed the socket.
                    // One that is still held is not readable, and the zero wait makes Poll return
                    // at once.
                    if (client.Client.Poll(0, SelectMode.SelectRead) && client.Client.Available == 0) refused++;
                }
                catch (SocketException)
                {
                    refused++;
                }
            }
            // If the game's client takes one of the 40 places, 39 of the 200 sockets can be held
            // and 161 refused; the range of 120 to 200 leaves slack.
            Assert.InRange(refused, Bound * 3, Bound * 5);

            // Once the held ones have sent nothing for the keep-alive time, their places are free for a fresh caller.
            await Task.Delay(ServerLimits.KeepAliveTimeout + TimeSpan.FromSeconds(2));
            using var fresh = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(1) };
            Assert.True((await fresh.GetAsync("server/info")).IsSuccessStatusCode);
        }
        finally
        {
            foreach (var client in held) client.Dispose();
            Directory.Delete(root, recursive: true);
        }
    }
}
