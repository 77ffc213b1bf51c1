/*
 * Checks two links between the platform and the game context: analytics events gain fields read
 * from the managers, and the scene's notification component passes pause and resume to the
 * context's notification manager. Each test first acts while no context exists and asserts that
 * nothing is added or created, then brings the context up and repeats the action. LogEvent adds
 * its fields to the dictionary it is given, so the tests inspect the dictionary they passed in.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Storage;
using Dunmoor.Game.Composition;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Meta.MainScreen;
using Dunmoor.Platform.Notifications;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Core.Context;

/// <summary>What the context hands the platform when it is created: the analytics game state and the notification manager.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PlatformHooksTests : MainScreenFixture
{
    private static readonly string[] Companions =
        ["deployed_companion_1", "deployed_companion_2", "deployed_companion_3", "deployed_companion_4", "deployed_companion_5"];

    [Fact]
    public void Analytics_events_carry_the_managers_state_at_sending_once_the_context_exists_and_nothing_before()
    {
        // Empties the static slot so that the handler is obtained anew rather than left over from
        // another test.
        KelvarinSdkHandler.Instance = null;
        var sdk = KelvarinSdkHandler.GetInstance();
        Engine.Step();
        SettingsStore.SetString(KelvarinSdkHandler.LOGIN_ID, "player-7");
        sdk.GuestLogin(null);

        var early = new Dictionary<string, string> { ["stage_id"] = "3" };
        sdk.LogEvent("kv_stage_complete", early);
        Assert.Equal(["stage_id"], early.Keys);
        Assert.True(GlobalContext.IsNull());

        // Comrade slots 1 and 2 open, a comrade in slot 2 only; then the player moves on to stage 4.
        var comrades = Context.DunmoorDatabaseManager.GetData<DBComradesData>()!;
        comrades.equippedComrade.TryAdd(1, null);
        comrades.equippedComrade.TryAdd(2, null);
        StartManagers();
        Context.ComradeManager.AddOwned("c_scout", new GameBigInteger(1));
        Assert.True(Context.ComradeManager.Equip(2, "c_scout"));
        Context.DungeonManager.SetCurrentDungeon(4, 0, false);

        var spend = new Dictionary<string, string> { ["currency"] = "gold", ["account"] = "someone else" };
        // The login id replaces the account the caller supplied, and with the player on stage 4
        // the last main stage reads 3.
        sdk.LogEvent("kv_spend", spend);
        Assert.Equal("player-7", spend["account"]);
        Assert.Equal("3", spend["last_main_stage_id"]);
        Assert.Equal(Context.MissionManager.GetLastMissionId().ToString(), spend["last_task_id"]);
        Assert.Equal(Context.MergeManager.MergeItemMaxLevel.ToString(), spend["highest_merge_item_lvl"]);
        // Slot 1 is open but empty and slots 3 to 5 were not opened; both read NA, so the list has
        // five entries in slot order.
        Assert.Equal(["NA", "c_scout_1", "NA", "NA", "NA"], Companions.Select(n => spend[n]));

        var ftue = new Dictionary<string, string> { ["tutorial"] = "tut_05_comic_start" };
        sdk.LogEvent(KelvarinSdkHandler.FtueEvent, ftue);
        // The tutorial event keeps only the caller's key, even with the context present.
        Assert.Equal(["tutorial"], ftue.Keys);
    }

    [Fact]
    public void The_scene_component_reaches_the_contexts_notification_manager_on_pause_and_resume()
    {
        new SceneObject("Notifications").AddComponent<NotificationSetting>();
        Engine.Step();
        // Before the context exists a pause schedules nothing and makes no context.
        Engine.Runtime.SetPaused(true);
        Engine.Runtime.SetPaused(false);
        Assert.True(GlobalContext.IsNull());

        // Constructing NotifyingParams empties the journal, so the two entries asserted below come
        // from this pause and resume alone.
        Context.Init<NotifyingParams>();
        Engine.Runtime.SetPaused(true);
        Engine.Runtime.SetPaused(false);
        Assert.Equal(["ILocalNotifications.ScheduleLocalNotifications", "ILocalNotifications.CancelLocalNotifications"], Recorder.Journal);
    }

    /// <summary>The real managers with a notification manager that records its calls.</summary>
    private sealed class NotifyingParams : ContextParams
    {
        public NotifyingParams()
        {
            Recorder.Journal.Clear();
            LocalNotifications = Recorder.Create<ILocalNotifications>();
        }
    }
}
