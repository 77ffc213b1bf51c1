/*
 * Watches the power label and the toast that announces a change of power, on the running main
 * screen. OpenPower puts the label on screen with an armed hero; a test then changes the power by
 * training, by a comrade bonus or by a bare event, and steps the engine to let the toast run. The
 * expected number is worked out anew by Now from the managers, so label and toast are checked
 * against the game's state and not against fixed figures.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Power;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Tests.Meta.MainScreen;

namespace Dunmoor.Game.Tests.Merge.Power;

/// <summary>The power label and its change toast over a new player's hero.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PowerDisplayTests : MainScreenFixture
{
    private PowerPopup OpenPower()
    {
        var power = Open<PowerPopup>(0);
        // Attack comes from the hero's weapon; training adds its percentage. The label starts with the weapon on.
        Context.MergeManager.SaveWeaponSlotData(0, new MergeWeaponSlotData { index = 0, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 5) });
        // Lets the popup and the weapon change settle, so that tests begin with a steady label and
        // no toast.
        Engine.Step(2);
        return power;
    }

    private static string Label(PowerPopup power) => Find(power.SceneObject, "Pill/Value").GetComponent<GameRichText>()!.text;

    /// <summary>
    /// The whole power is the hero's share plus that of all comrades; leaving out either would make
    /// the label look wrong.
    /// </summary>
    private static GameBigInteger Now() => Context.PlayerAttributeManger.GetDPS() + Context.ComradeManager.GetAllDPS();

    private int Toasts() => Count<ShowChangePower>();

    [Fact]
    public void Opening_shows_the_power_without_a_toast_and_an_unchanged_power_shows_nothing()
    {
        var power = OpenPower();
        Assert.Equal(Now().ToString(), Label(power));
        Assert.Equal(0, Toasts());

        // Both events are sent by hand with nothing changed behind them, so the label finds the
        // same number and has no difference to announce.
        EngineEventManager.DispatchEvent(MAttributeData.PLAYER_ATTRIBUTE_CHANGE, Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK));
        EngineEventManager.DispatchEvent(MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, EAttribute.ATK);
        Assert.Equal(0, Toasts());
        Assert.Equal(Now().ToString(), Label(power));
    }

    [Fact]
    public void Three_held_attack_purchases_move_the_label_once_and_the_toast_counts_over_all_three_with_the_rise_look()
    {
        var power = OpenPower();
        var training = PopupHost.Show<PlayerAttributePopup>()!;
        Engine.Step(2);
        // Gold for three purchases, so the press ends by itself when the fourth cannot be paid.
        GoldFor(EAttribute.ATK, 3);
        // Read before the press, as this is the number the toast must count from.
        var before = Now();
        var labels = new List<string> { Label(power) };
        var row = training.TrainingView!.Items.Single(r => r.PlayerData?.id == EAttribute.ATK);
        var button = row.GetUpgradeButton()!;
        button.OnPointerDown(null!);
        // The button buys from frame to frame while held, and the loop relies on it letting go
        // once the gold is short.
        while (button.IsPressed)
        {
            Engine.Step();
            // Keeps only changes of the text. Two entries at the end mean the old number and the
            // final one, with no steps shown for the purchases between.
            if (Label(power) != labels[^1]) labels.Add(Label(power));
        }
        Assert.Equal(2, labels.Count);
        Assert.Equal(Now().ToString(), labels[^1]);

        var toast = OpenPopups.Exact<ShowChangePower>()!;
        // Three purchases share one toast, running from the power before the press to the power
        // after the last.
        Assert.Equal(1, Toasts());
        Assert.Equal(before, toast.From);
        Assert.Equal(Now(), toast.To);
        Assert.Equal(ShowChangePower.StatusRise, toast.Look);
        Assert.Equal(GameBigInteger.Abs(Now() - before).ToString(), toast.ChangeText);

        // The toast counts up after 0.3 s and closes 1.5 s later.
        Engine.Step(60);
        Assert.Equal(0, Toasts());
    }

    [Fact]
    public void A_comrade_change_that_lowers_the_power_shows_the_fall_look_and_a_positive_difference()
    {
        var power = OpenPower();
        // Added with a value of zero, so attaching it leaves the power as it was; UpdateValue is
        // what moves it.
        var bonus = new HeroAttributesAddition(GameBigInteger.ZERO, MAttributeData.COMRADE_ATTRIBUTE_CHANGE, EAttribute.ATK);
        Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK).AddAttributesAddition(bonus);
        bonus.UpdateValue(new GameBigInteger(1000), false);
        // Waits until the toast of the rise has closed, so the one found below belongs to the
        // fall.
        Engine.Step(60);
        Assert.Equal(0, Toasts());
        var high = Now();

        bonus.UpdateValue(GameBigInteger.ZERO, false);
        var toast = OpenPopups.Exact<ShowChangePower>()!;
        Assert.Equal(ShowChangePower.StatusFall, toast.Look);
        Assert.True(Now() < high);
        // The difference is shown without a sign; the look alone tells a fall from a rise.
        Assert.Equal((high - Now()).ToString(), toast.ChangeText);
        Assert.Equal(Now().ToString(), Label(power));
    }

    [Fact]
    public void Toasts_after_the_first_and_a_change_shown_again_on_an_open_toast_count_and_close_without_allocating()
    {
        OpenPower();
        var bonus = new HeroAttributesAddition(GameBigInteger.ZERO, MAttributeData.COMRADE_ATTRIBUTE_CHANGE, EAttribute.ATK);
        Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK).AddAttributesAddition(bonus);
        // Both arrays are made before the rounds, outside the measured stretch.
        var made = new long[3];
        var shown = new int[3];
        for (var round = 0; round < made.Length; round++)
        {
            // The bonus runs 1000, 1500, 2000, 2500, 3000, 3500, so each step changes the power
            // and gives the toast something to show.
            bonus.UpdateValue(new GameBigInteger(1000 * (round + 1)), false);
            var toast = OpenPopups.Exact<ShowChangePower>()!;
            Engine.Step(10);
            // A second change while it shows: the count starts again from the power it had.
            var last = Now();
            bonus.UpdateValue(new GameBigInteger(1000 * (round + 1) + 500), false);
            Assert.Equal(last, toast.From);
            Assert.Equal(GameBigInteger.Abs(Now() - last).ToString(), toast.ChangeText);
            // Stepped in a plain loop: a condition's closure would be counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Ends when the toast is gone, or after 120 frames if it does not close, which the
            // range check below would then report.
            for (; shown[round] < 120 && toast.IsAlive; shown[round]++) Engine.Step();
            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // 0.3 s to the count, 1.5 s shown, then the leaving: the same frames each time, and nothing made after the first,
        // the closed toast's counter ending its roll in its own number when it is destroyed.
        Assert.Equal([shown[0], shown[0]], shown[1..]);
        // 1.8 s are 54 frames at thirty a second; the rest of the range leaves room for the
        // leaving animation.
        Assert.InRange(shown[0], 54, 70);
        // The first round is left out, since it may still create what later rounds use again.
        Assert.Equal([0, 0], made[1..]);
    }

    [Fact]
    public void The_plain_level_number_of_a_held_purchase_is_ignored()
    {
        var power = OpenPower();
        var shown = Label(power);
        // Raises the level directly instead of through a button, so no held purchase comes to its
        // end, and the label must keep its old number.
        Context.PlayerAttributeManger.AddAttributeLevel(EAttribute.ATK);
        Assert.Equal(shown, Label(power));
        Assert.Equal(0, Toasts());
    }
}
