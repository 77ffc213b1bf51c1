/*
 * Checks that log lines passed as character spans cost the calling thread no allocation while a
 * capture is open, and still read as ordinary texts among the others. One stack buffer is reused
 * for two lines, so the capture must keep its own characters.
 */
using Dunmoor.Engine.App;

namespace Dunmoor.Engine.Tests.Core;

public sealed class LogCaptureTests
{
    [Fact]
    public void Lines_written_from_characters_cost_a_capture_nothing_and_read_as_texts_in_their_place_among_the_others()
    {
        var echo = EngineLog.EchoToConsole;
        EngineLog.EchoToConsole = false;
        try
        {
            using var log = EngineLog.Capture();
            var held = log.Lines;
            EngineLog.Info("first");
            Span<char> line = stackalloc char[16];
            "second".CopyTo(line);

            var before = GC.GetAllocatedBytesForCurrentThread();
            EngineLog.Info(line[..6]);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            "third!".CopyTo(line);
            // The buffer now holds "third!", and the slice of five leaves out the last character.
            EngineLog.Info(line[..5]);
            EngineLog.Warning("fourth");

            Assert.Equal(0, made);
            // A list of lines taken before the lines came shows them too.
            Assert.Equal(["first", "second", "third", "fourth"], held.Select(l => l.Message));
            Assert.Equal([LogKind.Info, LogKind.Info, LogKind.Info, LogKind.Warning], held.Select(l => l.Kind));
            Assert.True(log.Contains("thi"));
        }
        finally
        {
            // The echo is a static setting, so it is put back even when an assertion fails.
            EngineLog.EchoToConsole = echo;
        }
    }
}
