/*
 * Checks which analytics events the handler sends, what attributes they carry and what logging
 * them costs. Ordinary events gain nine common attributes from a supplied game state, while
 * tutorial and initialization events keep only their own. The first two tests read the sent events
 * back through the fixture. The last compares the log lines and host calls with the expected
 * texts, then measures the bytes allocated by repeated and prepared events against those of
 * writing the log line alone.
 */
using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.SDKUtils;

[Collection(PlatformStateCollection.Name)]
public sealed class HandlerAnalyticsTests
{
    /// <summary>
    /// Listed in the order in which the handler adds them, since the key comparison below is
    /// ordered. The last five are the companion slots, taken by the range from index 4.
    /// </summary>
    private static readonly string[] CommonNames =
    [
        "account", "last_task_id", "last_main_stage_id", "highest_merge_item_lvl",
        "deployed_companion_1", "deployed_companion_2", "deployed_companion_3", "deployed_companion_4", "deployed_companion_5",
    ];

    /// <summary>
    /// GetString throws for numbers and booleans, so this also checks that every value is sent as a
    /// JSON string.
    /// </summary>
    private static Dictionary<string, string> Params(JsonElement e) =>
        e.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);

    [Fact]
    public void Events_carry_the_nine_common_attributes_but_the_tutorial_and_initialization_events_only_their_own()
    {
        using var f = new HandlerFixture();
        SettingsStore.SetString("LoginId", "player-1");
        f.Handler.GuestLogin(null);
        KelvarinSdkHandler.CommonAttributes = new GameState();

        // The caller's own account is there to be overwritten: the event must carry the id from
        // the settings.
        f.Handler.LogEvent("kv_spend", new Dictionary<string, string> { ["currency"] = "gold", ["account"] = "someone else" });
        f.Handler.LogEvent("kv_ftue", "tutorial", "tut_05_comic_start");
        f.Handler.AddInitProcessLogEvent("Game Login", isNewPlayer: false);

        var events = f.Analytics();
        var spend = Params(events.Single(e => e.Event == "kv_spend").Params);
        Assert.Equal(["currency", .. CommonNames], spend.Keys);
        Assert.Equal("player-1", spend["account"]);
        Assert.Equal("12", spend["last_task_id"]);
        // The game state reports stage 1, and the attribute is one less.
        Assert.Equal("0", spend["last_main_stage_id"]);
        Assert.Equal("9", spend["highest_merge_item_lvl"]);
        // A filled slot becomes its id and level joined by an underscore, so c1 at level 4 gives
        // c1_4; an empty one becomes NA.
        Assert.Equal(["c1_4", "NA", "c3_2", "NA", "NA"], CommonNames[4..].Select(n => spend[n]));

        Assert.Equal(["tutorial"], Params(events.Single(e => e.Event == "kv_ftue").Params).Keys);
        var init = Params(events.Last(e => e.Event == "initialization").Params);
        Assert.Equal(["initProcess", "deviceID", "isNewUser"], init.Keys);
        Assert.Equal(("Game Login", "False"), (init["initProcess"], init["isNewUser"]));
    }

    [Fact]
    public void With_no_game_state_supplied_no_common_attribute_is_added_and_a_set_init_process_silences_initialization()
    {
        using var f = new HandlerFixture();
        var parameters = new Dictionary<string, string> { ["stage_id"] = "3" };
        f.Handler.LogEvent("kv_stage_complete", parameters);
        Assert.Equal(["stage_id"], parameters.Keys);

        // With this setting stored, the plain call sends nothing, while the one with igone set to
        // true still goes out.
        SettingsStore.SetInt("initProcess", 1);
        f.Handler.AddInitProcessLogEvent("CheckVersion");
        f.Handler.AddInitProcessLogEvent("Forced", igone: true);
        Assert.Equal(["Forced"], f.InitProcess());
    }

    [Fact]
    public void A_tutorial_event_logged_again_or_made_ahead_logs_and_sends_the_same_texts_and_makes_nothing_on_the_games_side()
    {
        const string parameters = "{\"tutorial\":\"tut_05_comic_start\"}";
        using var f = new HandlerFixture(withHost: false);
        // The switch is static, so its value is kept here and put back in the finally block for
        // other tests.
        var echo = EngineLog.EchoToConsole;
        // The console's own writer is not the game's: it is left out of the count.
        EngineLog.EchoToConsole = false;
        try
        {
            // The capture ends with this block, so its list of messages does not add to the bytes
            // measured afterwards.
            using (var log = EngineLog.Capture())
            {
                f.Handler.LogEvent("kv_ftue", "tutorial", "tut_05_comic_start");
                f.Handler.LogEvent("kv_ftue", "tutorial", "tut_05_comic_start");
                f.Handler.LogEvent("kv_ftue", "tutorial", "tut_06_first_merge");
                Assert.Equal(
                    [
                        " ---> SDKUtils.KelvarinSdk.Log: KELVARIN_HOST: KVBridge LogEvent: kv_ftue parameters: " + parameters,
                        " ---> SDKUtils.KelvarinSdk.Log: KELVARIN_HOST: KVBridge LogEvent: kv_ftue parameters: " + parameters,
                        " ---> SDKUtils.KelvarinSdk.Log: KELVARIN_HOST: KVBridge LogEvent: kv_ftue parameters: {\"tutorial\":\"tut_06_first_merge\"}",
                    ],
                    log.Messages);
            }
            // Room for the four host calls still to come, so that the recording list does not grow
            // during a measurement.
            f.Activity.Calls.Capacity = f.Activity.Calls.Count + 8;
            // Built before measuring, so that the comparison holds only what the listeners
            // allocate for a finished line.
            var line = KelvarinSdk.Line("KVBridge LogEvent: kv_ftue parameters: " + parameters);
            var logged = Fewest(() => f.Handler.LogEvent("kv_ftue", "tutorial", "tut_05_comic_start"));
            // What the log's listeners make for the line (another test may have switched the console's ring on).
            var listeners = Fewest(() => EngineLog.Info(line));

            // The limit is the cost of the log line, not zero, because listeners outside this test
            // may allocate for each line.
            Assert.True(logged <= listeners, $"logging the event again allocated {logged} B, its line alone {listeners} B");

            // An event made ahead makes nothing at its first logging either.
            f.Handler.PrepareEvent("kv_ftue", "tutorial", "tut_07_prepared");
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Measured once rather than as the lowest of three, because a second logging would no
            // longer be the first.
            f.Handler.LogEvent("kv_ftue", "tutorial", "tut_07_prepared");
            var first = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(first <= listeners, $"the first logging of an event made ahead allocated {first} B, its line alone {listeners} B");

            var sent = f.Activity.CallsOf("logEvent");
            // Three from the captured block, three from the measured repeats and one prepared
            // event. Indexes 2 and 6 are the two with other tutorial texts.
            Assert.Equal(7, sent.Count);
            Assert.Equal(["kv_ftue", string.Empty, "{\"tutorial\":\"tut_07_prepared\"}"], sent[^1]);
            Assert.All(sent.Where((_, i) => i is not (2 or 6)), a => Assert.Equal(["kv_ftue", string.Empty, parameters], a));
        }
        finally
        {
            EngineLog.EchoToConsole = echo;
        }
    }

    // The fewest bytes of three calls: a listener's list that grows in one of them is not counted.
    private static long Fewest(Action call)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            // The counter covers the current thread only, so work on other threads does not
            // disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            call();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    private sealed class GameState : ICommonAttributeSource
    {
        public int LastMissionId => 12;

        public int CurrentMainStageId => 1;

        public int HighestMergeItemLevel => 9;

        /// <summary>
        /// Only slots 1 and 3 are filled; any other gives false, which leads to NA in the event.
        /// </summary>
        public bool TryGetDeployedComrade(int slot, out string id, out int level)
        {
            (id, level) = slot switch
            {
                1 => ("c1", 4),
                3 => ("c3", 2),
                _ => (string.Empty, 0),
            };
            return id.Length > 0;
        }
    }
}
