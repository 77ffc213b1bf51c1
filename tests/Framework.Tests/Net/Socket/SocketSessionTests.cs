/*
 * Drives a SocketSession against a real TcpListener on the loopback address, with a
 * RecordingHandler to collect what the session reports. Connect starts the session, accepts it on
 * the server side and steps frames until "connected" has been recorded; the test then reads or
 * writes raw bytes on the returned server stream. Reports arrive only while the host steps frames
 * or the session is updated, so the tests wait through Frames.Until, StepUntilPacketCount or
 * SettleTries before they assert.
 */
using System.Net;
using System.Net.Sockets;
using Dunmoor.Engine.Headless;
using Dunmoor.Framework.Net.Socket;

namespace Dunmoor.Framework.Tests.Net.Socket;

[Collection(NetworkCollection.Name)]
public sealed class SocketSessionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Port 0 lets the system pick a free port; xUnit builds a new instance for each test, so every
    /// test listens on its own.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly RecordingHandler handler = new();
    private readonly SocketSession session = new();

    public SocketSessionTests() => listener.Start();

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Dispose()
    {
        session.SesstionStop();
        listener.Stop();
        host.Dispose();
    }

    private NetworkStream Connect()
    {
        session.SesstionStart(new SocketSettings("127.0.0.1", Port), handler);
        // This blocks with no time limit until the client dials, so the session has to be started
        // first.
        var accepted = listener.AcceptTcpClient();
        Assert.True(Frames.Until(host, () => handler.Events.Contains("connected")));
        return accepted.GetStream();
    }

    /// <summary>
    /// Waits for the latest connection try to end and steps a frame for what it posted, until a frame starts no other
    /// try: after that nothing is left that could report.
    /// </summary>
    private void SettleTries()
    {
        for (var i = 0; i < 10; i++)
        {
            var attempt = session.ConnectAttempt;
            Assert.True(attempt == null || attempt.Wait(10_000), "a connection try did not end");
            host.Step();
            // The same task after a step means that the frame began no new try. A different one
            // has to be waited for in turn, which ten rounds allow for the four tries a refused
            // start makes.
            if (session.ConnectAttempt == attempt) return;
        }
        Assert.Fail("connection tries went on");
    }

    /// <summary>
    /// Update runs inside the condition because it is what hands packets to the handler, at most
    /// one per call; stepping frames alone would not raise the count.
    /// </summary>
    private bool StepUntilPacketCount(int count) => Frames.Until(host, () =>
    {
        session.Update();
        return handler.Packets.Count >= count;
    });

    [Fact]
    public void Packets_travel_both_ways_and_arrive_one_per_frame_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        using var server = Connect();
        session.SendMsg(new SyncPacket(3, "hi"));
        var frame = new byte[10];
        server.ReadTimeout = 5000;
        server.ReadExactly(frame);
        // The wire layout is the body length, then the router id, both four bytes with the lowest
        // byte first, then the body: 2, 3, "hi", ten bytes in all.
        Assert.Equal(new byte[] { 2, 0, 0, 0, 3, 0, 0, 0, (byte)'h', (byte)'i' }, frame);

        // Two whole frames and half of a third, in one write.
        var third = NetEncode.Encode([9, 9, 9, 9], 8);
        // The third frame is 12 bytes long; its first five hold the length and one byte of the
        // router id, so the session has to keep a split header until the rest comes.
        server.Write([.. NetEncode.Encode([1], 6), .. NetEncode.Encode([2], 7), .. third.AsSpan(0, 5)]);
        Assert.True(StepUntilPacketCount(1));
        session.Update();
        Assert.Equal(2, handler.Packets.Count);
        // Five more updates must yield nothing, as the third frame is still incomplete.
        for (var i = 0; i < 5; i++) session.Update();
        Assert.Equal(2, handler.Packets.Count);

        server.Write(third.AsSpan(5));
        Assert.True(StepUntilPacketCount(3));
        Assert.Equal(new byte[] { 9, 9, 9, 9 }, handler.Packets[2].bodyData);
        Assert.Equal([mainThread], handler.Threads);
    }

    [Fact]
    public void The_server_closing_the_connection_reports_Disconnect()
    {
        var server = Connect();
        server.Socket.Close();
        Assert.True(Frames.Until(host, () => handler.Events.Count > 1));
        Assert.Equal(["connected", "disconnected:Disconnect."], handler.Events);
        Assert.False(session.Connected());
    }

    [Fact]
    public void An_oversize_length_closes_the_connection()
    {
        session.MaxBodyLength = 16;
        using var server = Connect();
        // Only the 8 header bytes are sent, announcing 17 bytes against a limit of 16, so the
        // session must refuse on the length alone without waiting for a body.
        server.Write(NetEncode.Encode(new byte[17], 4).AsSpan(0, 8));
        Assert.True(Frames.Until(host, () =>
        {
            session.Update();
            return handler.Events.Count > 1;
        }));
        Assert.Equal(["connected", "disconnected:Frame too long."], handler.Events);
        Assert.Empty(handler.Packets);
        server.ReadTimeout = 5000;
        Assert.Equal(0, server.Read(new byte[1])); // the client has closed its side
    }

    [Fact]
    public void A_frame_cut_by_a_write_time_out_closes_the_connection_instead_of_being_sent_again()
    {
        using var server = Connect();
        // The server reads nothing, so a frame far larger than the socket buffers cannot be written whole in time.
        const int Body = 32 * 1024 * 1024;
        session.SendMsg(new Packet(new byte[Body], 5));
        Assert.True(Frames.Until(host, () => handler.Events.Count > 1));
        Assert.StartsWith("disconnected:A frame could not be written whole", handler.Events[1]);

        server.ReadTimeout = 5000;
        var received = 0L;
        var buffer = new byte[1 << 16];
        // Draining until Read returns 0 proves that the client closed its side, and counts what
        // got through.
        for (int n; (n = server.Read(buffer)) > 0;) received += n;
        // The upper bound is one byte less than the whole frame. Had the frame been completed, or
        // begun again and finished, the count would reach or pass that size.
        Assert.InRange(received, 1, NetEncode.HeaderLength + Body - 1);
        Assert.False(session.Connected());
    }

    [Fact]
    public void Four_refused_tries_end_in_one_connect_failure()
    {
        // The port is read before the stop, because a stopped listener no longer reports the one
        // it was bound to.
        var port = Port;
        listener.Stop();
        session.SesstionStart(new SocketSettings("127.0.0.1", port), handler);
        Assert.True(Frames.Until(host, () => handler.Events.Count > 0));
        // The first event alone would not show that the failure is reported once; this gives a
        // late second report the chance to arrive before the count is checked.
        SettleTries();

        Assert.Single(handler.Events);
        Assert.StartsWith("fail:", handler.Events[0]);
        Assert.Equal(4, session.ConnectTries);
        Assert.True(session.IsTurningOff);
    }

    [Fact]
    public void Stopping_while_connecting_reports_no_failure()
    {
        var port = Port;
        listener.Stop();
        session.SesstionStart(new SocketSettings("127.0.0.1", port), handler);
        // No frame is stepped between start and stop, so whatever the try posts can only be
        // handled after the stop.
        session.SesstionStop();
        SettleTries();
        Assert.Empty(handler.Events);
    }
}
