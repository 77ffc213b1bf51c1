using System.Text.Json;
using Dunmoor.Engine.Storage;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.SDKUtils;

[Collection(PlatformStateCollection.Name)]
public sealed class HandlerAnalyticsTests
{
    private static readonly string[] CommonNames =
    [
        "account", "last_task_id", "last_main_stage_id", "highest_merge_item_lvl",
        "deployed_companion_1", "deployed_companion_2", "deployed_companion_3", "deployed_companion_4", "deployed_companion_5",
    ];

    private static Dictionary<string, string> Params(JsonElement e) =>
        e.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);

    [Fact]
    public void Events_carry_the_nine_common_attributes_but_the_tutorial_and_initialization_events_only_their_own()
    {
        using var f = new HandlerFixture();
        SettingsStore.SetString("LoginId", "player-1");
        f.Handler.GuestLogin(null);
        KelvarinSdkHandler.CommonAttributes = new GameState();

        f.Handler.LogEvent("kv_spend", new Dictionary<string, string> { ["currency"] = "gold", ["account"] = "someone else" });
        f.Handler.LogEvent("kv_ftue", "tutorial", "tut_05_comic_start");
        f.Handler.AddInitProcessLogEvent("Game Login", isNewPlayer: false);

        var events = f.Analytics();
        var spend = Params(events.Single(e => e.Event == "kv_spend").Params);
        Assert.Equal(["currency", .. CommonNames], spend.Keys);
        Assert.Equal("player-1", spend["account"]);
        Assert.Equal("12", spend["last_task_id"]);
        Assert.Equal("0", spend["last_main_stage_id"]);
        Assert.Equal("9", spend["highest_merge_item_lvl"]);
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

        SettingsStore.SetInt("initProcess", 1);
        f.Handler.AddInitProcessLogEvent("CheckVersion");
        f.Handler.AddInitProcessLogEvent("Forced", igone: true);
        Assert.Equal(["Forced"], f.InitProcess());
    }

    private sealed class GameState : ICommonAttributeSource
    {
        public int LastMissionId => 12;

        public int CurrentMainStageId => 1;

        public int HighestMergeItemLevel => 9;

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
