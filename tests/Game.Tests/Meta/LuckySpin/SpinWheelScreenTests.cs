/*
 * Plays the wheel screen from the click on the needle to the reward popup and checks payment,
 * timing and the state left behind. A click draws a slot, pays its rewards and spends a spin at
 * once; the animation and the popup that follow only present the result. Times in seconds are
 * turned into steps with Frames, so the counts depend on the length of the choreography. Tests
 * that need a certain outcome replace the slot table through Slots, and the others use the shipped
 * wheel with a seeded random source.
 */
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.LuckySpin;
using Dunmoor.Game.Meta.Rewards;
using Dunmoor.Game.Tests.Meta.LeftColumn;

namespace Dunmoor.Game.Tests.Meta.LuckySpin;

/// <summary>The wheel screen over the shipped eight-slot wheel (5 spins a day, 10 minutes apart), seeded.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SpinWheelScreenTests : LeftColumnFixture
{
    private const int Frames = 30;

    public SpinWheelScreenTests()
    {
        Start(spin: 0);
        GameRandom.Seed(7);
    }

    /// <summary>
    /// Clears the table first, so just the given rows remain; called without rows it leaves the
    /// wheel empty. The first row carries the wheel's settings (5 spins, hour 0, 10 minutes) and
    /// the others leave them blank.
    /// </summary>
    private static void Slots(params (int Slot, string Rewards, int Weight)[] rows)
    {
        var csv = "id,slot,rewards,weight,default_play_count,reset_play_count_time,cool_down_times\n";
        for (var i = 0; i < rows.Length; i++)
        {
            csv += $"s{i},{rows[i].Slot},{rows[i].Rewards},{rows[i].Weight}" + (i == 0 ? ",5,0,10\n" : ",,,\n");
        }
        GameMasterRealm.GetTable<MLuckySpinSlot>().Clear();
        Core.MasterData.MasterDataFixture.File(("MLuckySpinSlot", csv));
    }

    private SpinWheelPopup Wheel()
    {
        var wheel = PopupHost.Show<SpinWheelPopup>()!;
        Engine.Step(10);
        return wheel;
    }

    [Fact]
    public void Slots_of_weight_0_are_never_won()
    {
        // The zero weights stand in front of the winning slot, where a draw at the very bottom of
        // the range would hit them if they took any share.
        Slots((0, "GOLD:1:Currency", 0), (1, "GOLD:2:Currency", 0), (2, "GOLD:3:Currency", 5));
        for (var i = 0; i < 200; i++) Assert.Equal(2, SpinWheelPopup.GetRandomSlot());
    }

    [Fact]
    public void A_slot_of_two_rewards_pays_both_at_once_turns_four_times_as_fast_and_announces_the_first()
    {
        // Slot 0 has no weight, so slot 1 is certain to win.
        Slots((0, "GOLD:1:Currency", 0), (1, "GOLD:500:Currency;DIAMOND:7:Currency", 5));
        var (gold, diamonds) = (GoldNow, DiamondsNow);
        var wheel = Wheel();

        wheel.SpinOnClick();

        Assert.Equal((gold + 500, diamonds + 7), (GoldNow, DiamondsNow));
        Assert.Equal(4, Spin.GetPlayerSpinCount());
        // 5.48 s of wheel at a quarter, then the slot's 0.6 s highlight.
        Engine.Step((int)((5.48f / 4 + 0.6f) * Frames) + 4);
        // Reached 63 frames after the click: (1.37 + 0.6) * 30 = 59.1, cut to 59, plus 4 to spare.
        var reward = Open<SpinGetRewardPopup>();
        Assert.Equal("GOLD", reward?.Item?.id);
        Assert.False(wheel.IsSpinning);
        // The drawn grid (local angle 45) ends under the needle: the wheel at 360 - 45.
        Assert.Equal(315f, Normalized(wheel.Transform.Find("Panel/Board/Wheel")!.LocalEulerAngles.Z), 1f);
        Assert.Equal(0f, Normalized(wheel.Transform.Find("Panel/Board/Needle")!.LocalEulerAngles.Z), 0.01f);
    }

    [Fact]
    public void A_single_reward_spin_runs_the_full_choreography_before_the_reward_popup()
    {
        var wheel = Wheel();
        wheel.SpinOnClick();
        // 162 frames are 5.4 s, just short of the 5.48 s turn. The 24 more below reach 6.2 s, past
        // the turn and its 0.6 s highlight at 6.08 s.
        Engine.Step((int)(5.4f * Frames));
        Assert.Null(Open<SpinGetRewardPopup>());
        Engine.Step((int)(0.8f * Frames));
        Assert.NotNull(Open<SpinGetRewardPopup>());
    }

    [Fact]
    public void The_last_spin_starts_no_cool_down_closes_the_wheel_after_the_reward_popup_and_hides_the_button()
    {
        Unlocks.UnlockModule(SpinMainButton.MODULE_NAME);
        var column = Column();
        Assert.True(column.LuckySpinButton!.ActiveSelf);
        // Leaves one of the 5 spins, which the click then uses up.
        Spin.AddSpinCount(-4);
        var wheel = Wheel();

        wheel.SpinOnClick();
        Assert.Equal(0L, Context.DunmoorDatabaseManager.GetData<DBSpinWheelData>()!.nextCanSpinTime);
        Engine.Step(7 * Frames);

        Assert.NotNull(Open<SpinGetRewardPopup>());
        // Accepts a wheel that is still fading out as well as one already gone, since the exact
        // frame does not matter.
        Assert.True(wheel.IsDisappearing || !wheel.IsAlive);
        Assert.False(column.LuckySpinButton.ActiveSelf);
    }

    [Fact]
    public void The_needle_does_nothing_during_a_cool_down_and_without_slot_rows_the_spin_stays()
    {
        var wheel = Wheel();
        wheel.SpinOnClick();
        Engine.Step(7 * Frames);
        Open<SpinGetRewardPopup>()!.Close();
        Assert.Equal((4, true), (Spin.GetPlayerSpinCount(), wheel.IsCountingDown));

        wheel.SpinOnClick();
        Assert.Equal((4, false), (Spin.GetPlayerSpinCount(), wheel.IsSpinning));

        // Ends the cool-down, so the missing slot rows are all that can stop this click. The spin
        // must not be spent when nothing can be drawn.
        now += 600;
        Slots();
        wheel.SpinOnClick();
        Assert.Equal((4, false), (Spin.GetPlayerSpinCount(), wheel.IsSpinning));
    }

    [Fact]
    public void The_reward_popup_names_a_comrade_and_describes_gold()
    {
        var comrade = PopupHost.Show<SpinGetRewardPopup>(new ItemData("c_scout", new GameBigInteger(1), EItemType.Comrade))!;
        Engine.Step(10);
        comrade.OnShowItemInfo(true);
        Assert.Equal(MItemData.FindData("c_scout")!.name, Label(comrade, "Card/Info/Text"));
        Assert.Equal("x1", Label(comrade, "Card/Count"));

        var gold = PopupHost.Show<SpinGetRewardPopup>(new ItemData("GOLD", new GameBigInteger(2000), EItemType.Currency))!;
        Engine.Step(10);
        gold.OnShowItemInfo(true);
        Assert.Equal(MCurrencyData.FindData("GOLD")!.description, Label(gold, "Card/Info/Text"));

        // OK flies the item and closes once it landed; it pays nothing itself.
        var before = GoldNow;
        gold.Close();
        Engine.Step(3);
        // Three frames in, the popup must still be open because the item is flying; 90 more frames
        // let it land and close.
        Assert.True(gold.IsAlive && !gold.IsDisappearing);
        Engine.Step(3 * Frames);
        Assert.False(gold.IsAlive);
        Assert.Equal(before, GoldNow);
    }

    private static string Label(Popup popup, string path) => popup.Transform.Find(path)!.SceneObject.GetComponent<GameRichText>()!.text;

    /// <summary>
    /// The % operator keeps the sign in C#, so a negative angle needs the added turn: -45 stays
    /// -45, becomes 315 and remains 315, while 405 gives 45.
    /// </summary>
    private static float Normalized(float degrees) => ((degrees % 360) + 360) % 360;
}
