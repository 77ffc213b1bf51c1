/*
 * Checks one side-dungeon run from start to payout, and the level picker that decides what the
 * player may enter. SubDungeonRun.Start stores the level played, and Settle then pays the reward,
 * moves the level on and spends the keys, or does none of these after a loss.
 * SubDungeonLevelPicker reads the same manager state, so tests prepare it with SetLevel or
 * SpendKeyCount before building a picker. Setting level n marks n - 1 as cleared, which is how a
 * test reaches a replay.
 */
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Meta.SubDungeons;

/// <summary>Side dungeon 2 costs 2 keys a run and allows 3; its three levels pay 5 draw tokens on the first clear and 1 after.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SubDungeonRunTests : HeadlessTest
{
    public SubDungeonRunTests()
    {
        // Level 3 has an empty clear_rewards cell, which gives the tests a win that pays nothing.
        MasterDataFixture.File(
            ("MSubDungeonInfoData", "id,type,max_num,cost_item_id,cost_item_count\n2,DRAW_PROP,3,DUNGEON_2_KEY_PROP,2\n"),
            ("MBlackStreetDungeonData", "id,monster_group_ids,first_clear_rewards,clear_rewards\n1,311,DRAW_PROP:5:Prop,DRAW_PROP:1:Prop\n2,311,DRAW_PROP:5:Prop,DRAW_PROP:1:Prop\n3,311,DRAW_PROP:5:Prop,\n"),
            ("MItemData", "id,item_type\nDRAW_PROP,Prop\n"));
        Context.SubDungeonManager.InitDatas();
        Context.CallItemManager.InitDatas();
    }

    private static IGlobalContext Context => GlobalContext.GetInstance();

    private static ISubDungeonManager Manager => Context.SubDungeonManager;

    private static MSubDungeonInfoData Row => MSubDungeonInfoData.FindData("2")!;

    private static int Tokens => Context.CallItemManager.GetCallPropById("DRAW_PROP").ToInt();

    /// <summary>
    /// Builds a new picker on each call; a test that changes the stored level takes another one to
    /// open on that level.
    /// </summary>
    private static SubDungeonLevelPicker Picker() => new(Manager, Row);

    [Fact]
    public void A_first_clear_pays_the_first_clear_reward_opens_the_next_level_and_spends_the_keys()
    {
        var run = SubDungeonRun.Start(Context, 2, 1)!;
        Assert.Equal((1, 0), (Manager.GetLevel(2), Manager.GetMaxLevel(2)));

        // Level 1 is above the highest cleared level, 0, so this win counts as a first clear: 5
        // tokens, level 2 opened, and 3 - 2 = 1 key left.
        var paid = run.Settle(true);

        Assert.Equal(("DRAW_PROP", 5), (paid!.id, Tokens));
        Assert.Equal((2, 1, 1), (Manager.GetLevel(2), Manager.GetMaxLevel(2), Manager.GetKeyCount(2)));
    }

    [Fact]
    public void Replaying_a_cleared_level_pays_the_clear_reward_keeps_the_highest_level_and_stores_the_level_played()
    {
        // Level 3 stored means level 2 is cleared, so winning level 1 is a replay. The stored
        // level drops to 1 and does not advance after the win, and the picker opens there.
        Manager.SetLevel(2, 3);
        SubDungeonRun.Start(Context, 2, 1)!.Settle(true);

        Assert.Equal(1, Tokens);
        Assert.Equal((1, 2, 1), (Manager.GetLevel(2), Manager.GetMaxLevel(2), Manager.GetKeyCount(2)));
        Assert.Equal(1, Picker().Level);
    }

    [Fact]
    public void A_loss_or_a_quit_spends_nothing_and_keeps_the_level_played()
    {
        Manager.SetLevel(2, 3);
        // Start alone already moves the stored level from 3 to 2; the loss leaves that in place.
        var run = SubDungeonRun.Start(Context, 2, 2)!;
        Assert.Null(run.Settle(false));

        Assert.Equal((2, 2, 3, 0), (Manager.GetLevel(2), Manager.GetMaxLevel(2), Manager.GetKeyCount(2), Tokens));
    }

    [Fact]
    public void A_won_level_without_a_reward_pays_nothing_and_still_spends_the_keys()
    {
        // Marks level 3 as cleared, so the win falls to its empty clear reward instead of the
        // first-clear one.
        Manager.SetLevel(2, 4);
        Assert.Null(SubDungeonRun.Start(Context, 2, 3)!.Settle(true));
        Assert.Equal((3, 3, 1, 0), (Manager.GetLevel(2), Manager.GetMaxLevel(2), Manager.GetKeyCount(2), Tokens));
    }

    /// <summary>
    /// Level 4 is one past the table and side dungeon 9 has no info row. Start returns null for
    /// both and leaves the stored level untouched.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(9, 1)]
    public void No_run_starts_for_a_level_or_a_side_dungeon_without_a_row(int id, int level)
    {
        Assert.Null(SubDungeonRun.Start(Context, id, level));
        Assert.Equal(1, Manager.GetLevel(2));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void A_row_is_short_of_keys_below_one_run_s_cost(int keys, bool isShort)
    {
        // Spending 3 - keys leaves exactly `keys`. A run costs 2, so holding 2 is still enough and
        // 1 is short.
        Manager.SpendKeyCount(2, 3 - keys);
        Assert.Equal(isShort, SubDungeonRun.IsShortOfKeys(Context, Row));
    }

    [Fact]
    public void A_fresh_picker_shows_level_one_with_the_first_clear_reward_no_left_arrow_and_entry_open()
    {
        var picker = Picker();

        Assert.Equal((1, SubDungeonLevelPicker.FirstRewardCaption), (picker.Level, picker.Caption));
        Assert.Equal((false, true, true), (picker.HasLeft, picker.HasRight, picker.IsEnterEnabled));
        Assert.Equal(5, picker.PreviewItem!.count!.ToInt());
    }

    [Fact]
    public void Entry_opens_up_to_one_level_past_the_highest_cleared()
    {
        // With nothing cleared, only level 1 is open: the step to 2 succeeds, but entry closes
        // there. Step returns false when there is no level to move to, as below level 1.
        Manager.SetLevel(2, 1);
        var picker = Picker();
        Assert.True(picker.Step(1));
        Assert.False(picker.IsEnterEnabled);
        Assert.True(picker.Step(-1));
        Assert.True(picker.IsEnterEnabled);
        Assert.False(picker.Step(-1));

        // Now level 1 is cleared, so level 2 is open and still offers its first-clear reward,
        // while stepping back to 1 shows the repeat reward of 1.
        Manager.SetLevel(2, 2);
        picker = Picker();
        Assert.Equal((2, SubDungeonLevelPicker.FirstRewardCaption, true), (picker.Level, picker.Caption, picker.IsEnterEnabled));
        picker.Step(-1);
        Assert.Equal((SubDungeonLevelPicker.ClearRewardCaption, 1), (picker.Caption, picker.PreviewItem!.count!.ToInt()));
    }

    [Fact]
    public void After_the_last_level_s_first_clear_the_picker_opens_on_that_level_with_entry_closed()
    {
        // The stored level 4 has no row, so the picker falls back to 3, the last one. That level
        // is already cleared and has no repeat reward, hence the null preview.
        Manager.SetLevel(2, 4);
        var picker = Picker();

        Assert.Equal((3, 3), (picker.Level, picker.MaxLevel));
        Assert.Equal((true, false, false), (picker.HasLeft, picker.HasRight, picker.IsEnterEnabled));
        Assert.Null(picker.PreviewItem);
    }
}
