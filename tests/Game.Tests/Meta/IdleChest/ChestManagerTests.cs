/*
 * Checks how the idle chest turns elapsed time into minutes, gold, drawn items and a due bonus,
 * and what it schedules when the game is paused. The constructor loads the tables and ties the
 * chest's clock to the field now, so a test moves time by assigning that field. A test that reads
 * the saved marks first calls InitDatas, which creates them, and then sets now relative to
 * markTime. The last test swaps a recording proxy in for the static SDK handler and reads the
 * calls it collected.
 */
using System.Reflection;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;
using Dunmoor.Platform.Notifications;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Meta.IdleChest;

/// <summary>
/// The idle chest over a two-row table (stage numbers 1 and 11) and stages whose numbers are 1, 6, 11 and 20, on a
/// fixed game clock. Row 1: gold every 60 s, 2-hour cap; row 11: every 120 s, 3-hour cap.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ChestManagerTests : HeadlessTest
{
    private const long Start = 20_000 * 86400L;
    private const string Stages = "id,dungeon_name,difficulty,scene,limit_time,monster_group_ids,monster_level,is_boss,win_goto_id,fail_goto_id,drop_items,dungeon_id\n" +
        "1,1,T,bg,0,1,1,false,2,0,,1\n2,1,T,bg,0,1,1,false,3,0,,6\n3,1,T,bg,0,1,1,false,4,0,,11\n4,1,T,bg,0,1,1,false,4,0,,20\n";

    private long now = Start;

    public ChestManagerTests() => Tables("60,100,600,REFILL_WEAPON_PROP:2:Prop:50;GOLD:5:Currency:50,7200,3600", "120,300,1200,DRAW_PROP:1:Prop:1,10800,7200");

    private static HangingTreasureChestManager Chest => (HangingTreasureChestManager)GlobalContext.GetInstance().HangingTreasureChestManager;

    private static DBHangingTreasureChestData Record => DunmoorDatabaseManager.GetInstance().GetData<DBHangingTreasureChestData>()!;

    /// <summary>
    /// Can be called again inside a test to swap the rates. It neither starts the chest nor touches
    /// its marks, so time already collected carries over to the new rows.
    /// </summary>
    private void Tables(string row1, string row11)
    {
        MasterDataFixture.File(("MDungeonData", Stages),
            ("MHangingData", "id,glod_time,glod_reward,other_time,other_reward,limit_time,obtain_interval\n1," + row1 + "\n11," + row11 + "\n"),
            ("MSystemModelData", "id,unlock_at,hint_key\nHanging,DungeonLevel:0,K\n"));
        GlobalContext.GetInstance().DungeonManager.InitDatas();
        // The lambda reads the field at each call, so a later change to now takes effect without
        // setting the clock again.
        Chest.Clock = () => now;
    }

    private static void AtStage(int id) => GlobalContext.GetInstance().DungeonManager.SetCurrentDungeon(id, 0, false);

    [Fact]
    public void The_first_start_holds_ten_minutes_and_a_bonus_due_at_once()
    {
        Chest.InitDatas();
        Assert.Equal((10, 20, true), (Chest.GetCollectGoldTime(), Chest.GetObtainBonusTime(), Chest.isCanClimaObtainBonus()));

        Chest.RefreshClaimObtainBonus();
        Assert.False(Chest.isCanClimaObtainBonus());
        now += 3600;
        Assert.True(Chest.isCanClimaObtainBonus());
        var marks = (Record.markTime, Record.obtainBonusMarkTime);
        // A second start must keep the existing marks; resetting them would throw away collected
        // time and make the bonus due again.
        Chest.InitDatas();
        Assert.Equal(marks, (Record.markTime, Record.obtainBonusMarkTime));
    }

    /// <summary>
    /// Stage 2 has number 6, halfway between rows 1 and 11: gold time (60 + 120) / 2 = 90, reward
    /// (100 + 300) / 2 = 200, interval (3600 + 7200) / 2 = 5400, while the item comes from the
    /// lower row. Stage 4 has number 20, past the last row, and takes row 11. The limit does not
    /// interpolate: 10800 is expected even on stage 1, whose row says 7200.
    /// </summary>
    [Theory]
    [InlineData(2, 90, 200, 10800, "REFILL_WEAPON_PROP", 5400)]
    [InlineData(3, 120, 300, 10800, "DRAW_PROP", 7200)]
    [InlineData(1, 60, 100, 10800, "REFILL_WEAPON_PROP", 3600)]
    [InlineData(4, 120, 300, 10800, "DRAW_PROP", 7200)]
    public void A_stage_between_rows_interpolates_and_one_outside_takes_the_nearest_row(int stage, int gold, int reward, int limit, string item, int interval)
    {
        AtStage(stage);
        var rates = Chest.GetHangingData();
        Assert.Equal((gold, reward, limit, item, interval), (rates.GlodTime, rates.GlodReward!.ToInt(), rates.LimitTime, rates.OtherReward![0].id, rates.ObtainInterval));
    }

    /// <summary>
    /// Both sides are cut to whole minutes before dividing. 90 s counts as 1 minute, so 45 minutes
    /// give 45 periods; 59 s counts as 0 minutes and must give 0 periods, not a division by zero;
    /// 120 s gives 45 / 2 = 22.
    /// </summary>
    [Theory]
    [InlineData(90, 45, 45)]
    [InlineData(59, 45, 0)]
    [InlineData(120, 45, 22)]
    public void Periods_are_whole_minutes_over_whole_minute_periods(int goldSeconds, int minutes, int periods)
    {
        Tables(goldSeconds + ",10,600,DRAW_PROP:1:Prop:1,7200,3600", goldSeconds + ",10,600,DRAW_PROP:1:Prop:1,7200,3600");
        Chest.InitDatas();
        // Counted from the mark because a fresh chest already holds ten minutes. The extra 59
        // seconds must not add a minute.
        now = Record.markTime + minutes * 60 + 59;
        Assert.Equal(periods, Chest.GetHangingRewardCount(true));
        Assert.Equal(periods * 10, Chest.GetGoldCoinCount(true).ToInt());
    }

    [Fact]
    public void Eight_hours_away_fill_the_chest_to_its_limit()
    {
        Tables("60,100,600,DRAW_PROP:1:Prop:1,7200,3600", "60,100,600,DRAW_PROP:1:Prop:1,7200,3600");
        Chest.InitDatas();
        now = Record.markTime + 8 * 3600;
        Assert.Equal((120, true), (Chest.GetCollectGoldTime(), Chest.isReachedMaxLimit()));
    }

    [Fact]
    public void Repeated_draws_of_one_item_add_one_each_to_its_first_count_and_currency_is_never_drawn()
    {
        Tables("120,10,60,DRAW_PROP:3:Prop:1,7200,3600", "120,10,60,DRAW_PROP:3:Prop:1,7200,3600");
        Chest.InitDatas();
        now = Record.markTime + 4 * 60;
        var items = Chest.GetCanClaimCount(true);
        // Draws follow the 120 s gold period, so 4 minutes make two: the first brings 3 and the
        // repeat adds 1. One draw a minute, as other_time 60 suggests, would give 6.
        Assert.Equal(("DRAW_PROP", 4), (items.Single().id, items.Single().count!.ToInt()));

        // Only currency: every draw yields nothing.
        Tables("60,10,60,GOLD:3:Currency:5,7200,3600", "60,10,60,GOLD:3:Currency:5,7200,3600");
        Assert.Empty(Chest.GetCanClaimCount(true));
    }

    [Fact]
    public void Going_to_the_background_schedules_the_chest_notification_only_once_the_chest_is_unlocked()
    {
        var sdk = DispatchProxy.Create<IKelvarinSdkHandler, NotificationRecorder>();
        KelvarinSdkHandler.Instance = sdk;
        try
        {
            new SceneObject("Notifications").AddComponent<NotificationSetting>();
            Engine.Step();
            // The created proxy derives from NotificationRecorder, but the interface type does not
            // show that, hence the cast through object.
            var calls = ((NotificationRecorder)(object)sdk).Added;

            Engine.Runtime.SetPaused(true);
            Engine.Runtime.SetPaused(false);
            Assert.Single(calls);

            Chest.InitDatas();
            Assert.True(Chest.isShowHangingTreasureChestBtn(MSystemModelData.FindData("Hanging")));
            Engine.Runtime.SetPaused(true);
            // The first pause added one call and the second adds two; the chest's comes first of
            // those, at index 1, with its delay in seconds as text in the fourth argument.
            Assert.Equal(3, calls.Count);
            // The 3-hour cap less the 10 minutes already in the chest (a second later when the clock moved on meanwhile).
            Assert.Contains(calls[1][3], new[] { "10200", "10199" });
        }
        finally
        {
            // The handler is static, so it is cleared even after a failed assertion; otherwise
            // later tests would keep calling this recorder.
            KelvarinSdkHandler.Instance = null;
        }
    }
}

/// <summary>An SDK handler that records the notifications added; anything else answers its type's default.</summary>
public class NotificationRecorder : DispatchProxy
{
    public List<object?[]> Added { get; } = new();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod?.Name == "AddLocalNotification") Added.Add(args ?? []);
        var type = targetMethod?.ReturnType;
        return type == null || type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
    }
}
