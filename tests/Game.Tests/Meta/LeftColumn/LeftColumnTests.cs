/*
 * Checks when the left column shows its feature buttons, presents a new unlock and opens a full
 * chest. Each test sets the module thresholds through Start, prepares saved records and cleared
 * stages, then opens the column and steps frames so that it can react. Two separate facts matter
 * throughout: the stage condition being met, and the unlock being recorded. Meeting the condition
 * without a record leads to a presentation, while a recorded unlock shows its button directly.
 * Modules not passed to Start stay locked at 1000 and cannot interfere.
 */
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.LeftColumn;
using Dunmoor.Game.Meta.LuckySpin;
using Dunmoor.Game.Meta.Questionnaire;
using Dunmoor.Game.Meta.Summon;

namespace Dunmoor.Game.Tests.Meta.LeftColumn;

[Collection(GameStateCollection.Name)]
public sealed class LeftColumnTests : LeftColumnFixture
{
    [Fact]
    public void A_spin_unlock_met_while_the_summon_screen_is_open_is_presented_and_recorded_only_after_it_closes()
    {
        Start(spin: 15);
        var column = Column();
        // The summon screen opens before the stage is cleared, so the condition becomes true while
        // the column is already covered.
        var summon = PopupHost.Show<CallItemPopup>()!;
        Engine.Step();

        Cleared(15);
        Engine.Step(20);
        Assert.Null(Open<UnlockModulePopup>());
        // Recording must wait as well: an unlock recorded now would count as already presented,
        // and the player would never see it.
        Assert.False(Unlocks.IsUnlock(SpinMainButton.MODULE_NAME));
        Assert.False(column.LuckySpinButton!.ActiveSelf);

        summon.Close();
        Engine.Step(20);
        var unlock = Open<UnlockModulePopup>();
        Assert.IsType<SpinMainButton>(unlock?.Button);
        Assert.True(Unlocks.IsUnlock(SpinMainButton.MODULE_NAME));
        Assert.True(column.LuckySpinButton.ActiveSelf);
        // The button's picture hides behind the presentation and comes back when it closes.
        Assert.False(column.LuckySpinButton.Transform.Find("Icon")!.SceneObject.ActiveSelf);
        unlock!.Close();
        Assert.True(column.LuckySpinButton.Transform.Find("Icon")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_recorded_unlock_shows_its_button_at_start_without_a_presentation()
    {
        Start(spin: 15);
        // Recorded before the column opens, which is what separates this case from a fresh unlock.
        Unlocks.UnlockModule(SpinMainButton.MODULE_NAME);
        Cleared(15);

        var column = Column();

        Assert.True(column.LuckySpinButton!.ActiveSelf);
        Assert.Null(Open<UnlockModulePopup>());
    }

    [Fact]
    public void The_sign_in_button_stays_hidden_once_seven_days_were_received()
    {
        Start(dailySign: 3);
        Unlocks.UnlockModule(DailySignButton.MODULE_NAME);
        var record = Context.DunmoorDatabaseManager.GetData<DBDailySignData>()!;
        record.receivedCount = 7;
        // Nine days back, so a sign-in already made today cannot be what hides the button; the
        // count of 7 is.
        record.lastReceiveTime = now - 9 * 86400;
        Cleared(3);

        var column = Column();
        Engine.Step(30);

        Assert.False(column.DailySignButton!.ActiveSelf);
        Assert.Null(Open<UnlockModulePopup>());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_survey_button_shows_only_while_the_server_opens_the_survey(bool formsOpen, bool shown)
    {
        // Stage condition and recorded unlock are the same in both cases, which leaves the server
        // flag as the only difference.
        Start(questionnaire: 30, formsOpen: formsOpen);
        Unlocks.UnlockModule(QuestionnaireButton.MODULE_NAME);
        Cleared(30);

        var column = Column();

        Assert.Equal(shown, column.QuestionnaireButton!.ActiveSelf);
    }

    [Fact]
    public void A_full_unlocked_chest_opens_at_start_and_right_after_its_unlock_presentation()
    {
        Start(hanging: 5);
        Cleared(5);
        // Eight hours is well past the chest's cap, so it is full. Its unlock is not recorded
        // here, so the presentation has to come first.
        var record = Context.DunmoorDatabaseManager.GetData<DBHangingTreasureChestData>()!;
        (record.markTime, record.obtainBonusMarkTime) = (now - 8 * 3600, now - 3600);

        Column();
        var unlock = Open<UnlockModulePopup>();
        Assert.IsType<HangingTreasureChestButton>(unlock?.Button);
        Assert.Null(Open<HangingTreasureChestPopup>());
        unlock!.Close();
        // Checked without a frame in between: closing the presentation opens the chest within the
        // same call.
        Assert.NotNull(Open<HangingTreasureChestPopup>());
        Assert.True(Unlocks.IsUnlock(HangingTreasureChestButton.MODULE_NAME));
    }

    [Fact]
    public void A_full_chest_recorded_earlier_opens_by_itself_and_its_button_shows()
    {
        Start(hanging: 5);
        Cleared(5);
        // With the unlock already recorded there is no presentation to wait for, and the column
        // opens the full chest itself.
        Unlocks.UnlockModule(HangingTreasureChestButton.MODULE_NAME);
        var record = Context.DunmoorDatabaseManager.GetData<DBHangingTreasureChestData>()!;
        (record.markTime, record.obtainBonusMarkTime) = (now - 8 * 3600, now - 3600);

        var column = Column();
        Engine.Step(15);

        Assert.NotNull(Open<HangingTreasureChestPopup>());
        Assert.True(column.HangingButton!.ActiveSelf);
    }

    [Fact]
    public void A_due_spin_refill_happens_within_15_frames_and_brings_the_button_back()
    {
        Start(spin: 0);
        Unlocks.UnlockModule(SpinMainButton.MODULE_NAME);
        var column = Column();
        Engine.Step(15);
        // Taking 10 from 5 spins stops at 0, so the refill below must end at exactly 5.
        Spin.AddSpinCount(-10);
        Engine.Step(31);
        Assert.False(column.LuckySpinButton!.ActiveSelf);
        // A full day always passes the next refill time, whatever hour it falls on.
        now += 86400;

        Engine.Step(15);

        Assert.Equal(5, Spin.GetPlayerSpinCount());
        Assert.True(column.LuckySpinButton.ActiveSelf);
    }

    [Fact]
    public void Destroying_the_column_while_a_presentation_waits_shows_and_records_nothing()
    {
        // Stage 15 meets both thresholds, so two unlocks are due while the summon screen blocks
        // them.
        Start(spin: 15, dailySign: 3);
        var column = Column();
        var summon = PopupHost.Show<CallItemPopup>()!;
        Cleared(15);
        Engine.Step(5);

        // The column goes before the summon screen does. A wait that outlived it would present and
        // record an unlock once the screen closes.
        column.Close();
        Engine.Step(5);
        summon.Close();
        Engine.Step(30);

        Assert.Null(Open<UnlockModulePopup>());
        Assert.False(Unlocks.IsUnlock(SpinMainButton.MODULE_NAME));
        Assert.False(Unlocks.IsUnlock(DailySignButton.MODULE_NAME));
    }

    [Fact]
    public void A_steady_column_with_every_button_shown_allocates_nothing()
    {
        Start(spin: 0, hanging: 0, dailySign: 0);
        // Unlocks are recorded up front so that no presentation runs during the measured frames.
        foreach (var module in new[] { SpinMainButton.MODULE_NAME, HangingTreasureChestButton.MODULE_NAME, DailySignButton.MODULE_NAME }) Unlocks.UnlockModule(module);
        var column = Column();
        Engine.Step(30);
        Assert.True(column.LuckySpinButton!.ActiveSelf && column.HangingButton!.ActiveSelf && column.DailySignButton!.ActiveSelf);

        Assert.Equal(0, Allocated(warmUp: 60, frames: 90));
    }
}
