/*
 * Checks the static logger from two sides: the lines it passes to the engine log, read through a
 * capture, and the ring of formatted entries it fills from that log. The base class resets the
 * logger to off around each test, so a test that needs output sets enabled first. A capture is
 * opened before the calls it is to see, and WriteEveryForm gives the off and on tests the same
 * seven calls.
 */
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Logging;

namespace Dunmoor.Foundation.Tests.Logging;

[Collection(SharedStateCollection.Name)]
public sealed class DebugerTests : SharedStateTest
{
    private static void WriteEveryForm()
    {
        Debuger.Log("a");
        Debuger.LogWarning("b");
        Debuger.LogError("c");
        Debuger.LogFormat("d {0}", 1);
        Debuger.LogWarningFormat("e {0}", 1);
        Debuger.LogErrorFormat("f {0}", 1);
        // There is no format string here, so the values go to the overload that joins its
        // arguments; it logs at Info level.
        Debuger.LogFormat(1, 2);
    }

    [Fact]
    public void Switched_off_nothing_is_written()
    {
        using var capture = EngineLog.Capture();
        WriteEveryForm();
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void Switched_on_every_form_reaches_the_engine_log_at_its_level()
    {
        Debuger.enabled = true;
        using var capture = EngineLog.Capture();
        WriteEveryForm();
        Assert.Equal(
            [LogKind.Info, LogKind.Warning, LogKind.Error, LogKind.Info, LogKind.Warning, LogKind.Error, LogKind.Info],
            capture.Lines.Select(l => l.Kind));
        Assert.Equal("d 1", capture.Lines[3].Message);
    }

    [Fact]
    public void Argument_list_is_joined_and_wrapped_in_green_and_braces_are_not_format_items()
    {
        Debuger.enabled = true;
        using var capture = EngineLog.Capture();
        Debuger.LogFormat(1, null, "x");
        // The array itself becomes the argument list, giving two items rather than one. Braces in
        // them would make string.Format throw, so this form must join without formatting.
        Debuger.LogFormat(new object?[] { "{x}", "}{" });
        Assert.Equal(
            ["<color=#00ff00>1 <--> null <--> x <--</color>", "<color=#00ff00>{x} <--> }{ <--</color>"],
            capture.Messages);
    }

    [Fact]
    public void Switching_on_twice_subscribes_once_and_the_ring_keeps_the_eleven_newest()
    {
        Debuger.enabled = true;
        Debuger.enabled = true;
        // Twelve lines into eleven places push out m1 and leave m2 to m12. With a double
        // subscription each line would be stored twice, and the oldest entry would be m7.
        for (var i = 1; i <= 12; i++) Debuger.Log("m" + i);
        var ring = Debuger.Logs;
        Assert.Equal(11, ring.Count);
        Assert.StartsWith("condition = m2 \n", ring[0]);
        Assert.StartsWith("condition = m12 \n", ring[^1]);
    }

    [Fact]
    public void Ring_lines_are_uncoloured_except_errors_and_display_newest_first()
    {
        Debuger.enabled = true;
        // Calling the handler directly fixes the stack trace text, so whole entries can be
        // compared.
        Debuger.HandleLog("careful", "trace", LogKind.Warning);
        Debuger.HandleLog("broken", "trace", LogKind.Error);
        var ring = Debuger.Logs;
        Assert.Equal("condition = careful \n stackTrace = trace \n type = Warning\n", ring[0]);
        Assert.Equal("<color=#FF0000>condition = broken \n stackTrace = trace \n type = Error</color>\n", ring[1]);

        var separator = "<color=#ffffff><" + new string('-', 154) + "></color>\n";
        Assert.Equal(separator + ring[1] + separator + ring[0] + separator, Debuger.logMsg);
    }

    [Fact]
    public void Switching_off_keeps_the_ring_receiving()
    {
        Debuger.enabled = true;
        Debuger.enabled = false;
        // Written straight to the engine log, not through Debuger, because the switch silences
        // Debuger's own calls but leaves the subscription in place.
        EngineLog.Info("engine line");
        Assert.Contains(Debuger.Logs, l => l.StartsWith("condition = engine line", StringComparison.Ordinal));
    }
}
