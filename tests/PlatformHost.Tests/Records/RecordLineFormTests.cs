/*
 * Sends a table of calls to one host with a fixed clock, waits until the records are written, and
 * compares the full text of both files with the expected lines. Because a file is compared as a
 * whole, the order of lines, the line ends and any extra line count as well. The cases set
 * parameters that parse as JSON, which are written as compact JSON, against those that do not,
 * which are written as one JSON string.
 */
using Dunmoor.Engine.Headless;

namespace Dunmoor.PlatformHost.Tests.Records;

/// <summary>The analytics and notification lines, byte for byte, as the readers of these files know them.</summary>
public class RecordLineFormTests
{
    /// <summary>
    /// The milliseconds show that the time is written with seven decimals (.1230000), and the Utc
    /// kind gives the closing Z.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 28, 12, 0, 5, 123, DateTimeKind.Utc);

    // The start of every line at that time, for the cases built in code.
    private const string Time = "{\"time\":\"2026-12-28T12:00:05.1230000Z\",";

    [Fact]
    public void Each_call_writes_the_line_it_always_wrote()
    {
        (string Method, string[] Args, string File, string Line)[] cases =
        [
            ("logEvent", ["kv_stage_complete", "", "{\"stage_id\":\"10\"}"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"kv_stage_complete","params":{"stage_id":"10"}}"""),
            ("logEvent", ["nested", "", " { \"a\" : { \"b\" : [1, 2.50, -3e+2, true, false, null] }, \"c\": [] , \"d\": {} }\n"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"nested","params":{"a":{"b":[1,2.50,-3e+2,true,false,null]},"c":[],"d":{}}}"""),
            ("logEvent", ["escapes", "", "{\"q\":\"say \\\"hi\\\"\",\"u\":\"\\u00e9\\u0041\",\"h\":\"<b>&'\",\"e\":\"é😀\",\"n\":\"a\\nb\\\\c\\/d\",\"k\\u0065y\":1}"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"escapes","params":{"q":"say \"hi\"","u":"éA","h":"<b>&'","e":"é\uD83D\uDE00","n":"a\nb\\c/d","key":1}}"""),
            ("logEvent", ["number", "", "42"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"number","params":42}"""),
            ("logEvent", ["quoted", "", "\"just text\""], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"quoted","params":"just text"}"""),
            ("logEvent", ["text", "", "not json"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"text","params":"not json"}"""),
            ("logEvent", ["empty", "", ""], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"empty","params":""}"""),
            ("logEvent", ["trailing", "", "{\"a\":1} x"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"trailing","params":"{\"a\":1} x"}"""),
            ("logEvent", ["two", "", "{\"a\":1}{\"b\":2}"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"two","params":"{\"a\":1}{\"b\":2}"}"""),
            ("logEvent", ["comma", "", "[1,]"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"comma","params":"[1,]"}"""),
            ("logEvent", ["comment", "", "{\"a\":1 /* c */}"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"comment","params":"{\"a\":1 /* c */}"}"""),
            ("logEvent", ["cut", "", "{\"a\":[1,2"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"cut","params":"{\"a\":[1,2"}"""),
            ("logEvent", ["deep", "", new string('[', 64) + new string(']', 64)], "analytics.jsonl", Time + "\"event\":\"deep\",\"params\":" + new string('[', 64) + new string(']', 64) + "}"),
            ("logEvent", ["too deep", "", new string('[', 65) + new string(']', 65)], "analytics.jsonl", Time + "\"event\":\"too deep\",\"params\":\"" + new string('[', 65) + new string(']', 65) + "\"}"),
            ("logEvent", ["only_name"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","event":"only_name","params":""}"""),
            ("setUserProperty", ["level", "3"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","kind":"user_property","name":"level","value":"3"}"""),
            ("setUserProperty", ["n\"ame", "<v> é😀\t"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","kind":"user_property","name":"n\"ame","value":"<v> é\uD83D\uDE00\t"}"""),
            ("teGlobal", ["{\"x\":1}"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","kind":"te_global","properties":{"x":1}}"""),
            ("teEvent", ["track", "kv_x", "{\"p\":[1,{\"q\":\"r\"}]}", "id-1"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","kind":"te_event","method":"track","event":"kv_x","properties":{"p":[1,{"q":"r"}]},"eventId":"id-1"}"""),
            ("teEvent", ["track", "kv_y", "plain"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","kind":"te_event","method":"track","event":"kv_y","properties":"plain","eventId":""}"""),
            ("teUser", ["set", "{ \"lvl\" : 2 }"], "analytics.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","kind":"te_user","method":"set","properties":{"lvl":2}}"""),
            ("addLocalNotification", ["MessageHandler", "p_1", "0_-123", "Chest <full>", "Come back é", "5399"], "notifications.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","action":"add","id":"0_-123","title":"Chest <full>","message":"Come back é","second":"5399"}"""),
            ("removeLocalNotification", ["MessageHandler", "p_2", "0_-123"], "notifications.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","action":"remove","id":"0_-123"}"""),
            ("clearLocalNotification", ["MessageHandler", "p_3"], "notifications.jsonl", """{"time":"2026-12-28T12:00:05.1230000Z","action":"clear"}"""),
        ];
        using var engine = new HeadlessHost();
        // The clock is passed in so that each line carries the same known time. The notification
        // cases spell out receiver and payload themselves, and neither shows up in their lines.
        var host = new SdkHost(engine.Runtime, engine.DataPath, clock: () => Noon);
        // The calls run in table order and the engine is never stepped, so a record does not
        // depend on a later frame.
        foreach (var c in cases) host.Call(c.Method, c.Args);
        // The lines are appended on another thread; without this wait the files could be read
        // before they are complete.
        Assert.True(SdkHost.WaitForRecords());

        foreach (var file in new[] { "analytics.jsonl", "notifications.jsonl" })
        {
            // Keeps the table's order within each file and adds the line end that the cases leave
            // out. A new case must name one of these two files, or its line is never compared.
            var expected = string.Concat(cases.Where(c => c.File == file).Select(c => c.Line + "\n"));
            Assert.Equal(expected, File.ReadAllText(Path.Combine(host.DataFolder, file)));
        }
    }
}
