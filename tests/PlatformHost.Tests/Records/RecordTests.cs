/*
 * Reads back what host calls leave in the data folder, as parsed JSON and not as exact text, and
 * checks the opposite way for remoteConfig, where a file in that folder becomes the reply. The
 * tests make their calls through a HostFixture, and Lines turns a record file into one JSON
 * element per line, in the order written. The last test covers calls that touch the application
 * and the engine instead of files.
 */
using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.PlatformHost.Tests.Support;

namespace Dunmoor.PlatformHost.Tests.Records;

/// <summary>One test reads the process-wide clipboard that a host call sets, so the class runs with the shared state.</summary>
[Collection(SharedStateCollection.Name)]
public class RecordTests
{
    /// <summary>
    /// Splitting leaves an empty piece after the last line end, which would not parse, so it is
    /// removed. The documents are not disposed, because the returned elements read from them.
    /// </summary>
    private static List<JsonElement> Lines(HostFixture f, string file) =>
        f.ReadData(file).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void Log_event_appends_one_line_with_the_event_and_its_parsed_parameters()
    {
        using var f = new HostFixture();
        f.Sdk.Call("logEvent", "kv_stage_complete", "", "{\"stage_id\":\"10\"}");
        f.Sdk.Call("setUserProperty", "level", "3");
        f.Sdk.Call("logEvent", "broken", "", "not json");

        var lines = Lines(f, "analytics.jsonl");
        Assert.Equal(3, lines.Count);
        Assert.Equal("kv_stage_complete", lines[0].GetProperty("event").GetString());
        // The parameters were valid JSON, so they are an object that can be walked into; the
        // broken ones below stay a plain text.
        Assert.Equal("10", lines[0].GetProperty("params").GetProperty("stage_id").GetString());
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), out _));
        Assert.Equal(("user_property", "level", "3"),
            (lines[1].GetProperty("kind").GetString(), lines[1].GetProperty("name").GetString(), lines[1].GetProperty("value").GetString()));
        Assert.Equal("not json", lines[2].GetProperty("params").GetString());
    }

    [Fact]
    public void Notification_add_remove_and_clear_are_recorded_and_answered()
    {
        using var f = new HostFixture();
        var add = f.CallReply("addLocalNotification", "0_-123", "Chest full", "Come back", "5399");
        var remove = f.CallReply("removeLocalNotification", "0_-123");
        var clear = f.CallReply("clearLocalNotification");
        // The replies are awaited after all three calls are made, so the order checked below is
        // the order of the calls.
        foreach (var payload in new[] { add, remove, clear }) Assert.Equal("0", Reply.Code(f.Await(payload)));

        var lines = Lines(f, "notifications.jsonl");
        Assert.Equal(["add", "remove", "clear"], lines.Select(l => l.GetProperty("action").GetString()));
        // The delay is recorded as the text it was passed as, not as a number.
        Assert.Equal(("0_-123", "Chest full", "Come back", "5399"), (lines[0].GetProperty("id").GetString(),
            lines[0].GetProperty("title").GetString(), lines[0].GetProperty("message").GetString(), lines[0].GetProperty("second").GetString()));
        Assert.Equal("0_-123", lines[1].GetProperty("id").GetString());
    }

    [Fact]
    public void Remote_config_answers_the_file_members_as_texts_and_an_empty_table_for_a_broken_file()
    {
        using var f = new HostFixture();
        // No configuration file exists yet, which also gives an empty table.
        Assert.Equal("{}", f.Await(f.CallReply("remoteConfig")).GetProperty("data").GetRawText());

        // The file is written while the host is running, so the next call has to read it afresh.
        File.WriteAllText(Path.Combine(f.Sdk.DataFolder, "remote_config.json"), """{ "ad_cap": 3, "name": "x", "on": true, "gone": null }""");
        var data = f.Await(f.CallReply("remoteConfig")).GetProperty("data");
        // Values become texts, 3 to "3" and true to "true", and the member that is null is left
        // out.
        Assert.Equal("""{"ad_cap":"3","name":"x","on":"true"}""", data.GetRawText());

        File.WriteAllText(Path.Combine(f.Sdk.DataFolder, "remote_config.json"), "[1, 2");
        Assert.Equal("{}", f.Await(f.CallReply("remoteConfig")).GetProperty("data").GetRawText());
    }

    [Fact]
    public void The_clipboard_call_sets_the_application_clipboard_and_queries_read_the_engine()
    {
        using var f = new HostFixture();
        f.Sdk.Call("clipboardText", "invite-code-42");
        Assert.Equal("invite-code-42", Application.Clipboard);
        Assert.Equal((1080, 1920), (f.Sdk.CallInt("getScreenWidth"), f.Sdk.CallInt("getScreenHeight")));
        Assert.Equal(f.Sdk.Settings.Id, f.Sdk.CallText("getUuid"));
        // The parts of 1.2.3 become 1, 02 and 03, run together as 10203.
        Assert.Equal("10203", Dunmoor.PlatformHost.Methods.QueryOperations.VersionCode("1.2.3"));
    }
}
