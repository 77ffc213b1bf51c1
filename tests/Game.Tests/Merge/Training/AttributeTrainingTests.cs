/*
 * Runs the training popup on the main screen and checks how its rows are ordered, locked, priced
 * and redrawn. The list holds hero rows, which carry PlayerData, followed by merge rows, which
 * carry MergeData. Tests change levels, money or master rows and then read a row's Status, either
 * after the screen has reacted to an event or after calling UpdateStatus themselves. Rows can
 * change places after a purchase, so they are found by kind and not by position.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Tests.Meta.MainScreen;

namespace Dunmoor.Game.Tests.Merge.Training;

/// <summary>The shipped training screen over a new player: row order, locks, prices, holding to buy and the currency redraws.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AttributeTrainingTests : MainScreenFixture
{
    private AttributeTrainingView Open() => Open<PlayerAttributePopup>().TrainingView!;

    /// <summary>
    /// Single makes the test fail if the kind is missing or listed twice; the null check passes
    /// over merge rows, which have no PlayerData.
    /// </summary>
    private static AttributeItem Hero(AttributeTrainingView view, EAttribute kind) => view.Items.Single(r => r.PlayerData?.id == kind);

    private static AttributeItem MergeRow(AttributeTrainingView view, EMergeAttribute kind) => view.Items.Single(r => r.MergeData?.id == kind);

    [Fact]
    public void A_locked_hero_row_shows_its_hint_and_unlocks_by_itself_when_its_condition_is_met()
    {
        var view = Open();
        var row = Hero(view, EAttribute.HP_RECOVERY);
        Assert.Equal(AttributeItem.StatusLocked, row.Status);
        var lockLayout = Find(row.SceneObject, "Lock");
        Assert.True(lockLayout.ActiveSelf);
        // The expected hint is built from the same condition, so the test holds in whatever
        // wording the tables give.
        Assert.Equal(ConditionTrigger.GetEConditionTriggerTips(row.PlayerData!.unlockCondition!, null), Find(lockLayout, "Text").GetComponent<GameRichText>()!.text);
        // Only the hint shows: the row's name and value do not run under it.
        var nameAndValue = row.SceneObject.Transform.Find("Text")!.SceneObject;
        Assert.False(nameAndValue.ActiveSelf);
        // Unlocked rows come first.
        Assert.True(view.Items.ToList().IndexOf(row) > view.Items.ToList().IndexOf(Hero(view, EAttribute.HP)));

        while (Level(EAttribute.HP) < 5) Context.PlayerAttributeManger.AddAttributeLevel(EAttribute.HP);
        // Short or affordable are both right here, as the test sets no gold; what counts is that
        // the row is no longer locked, without a call to UpdateStatus.
        Assert.InRange(row.Status, AttributeItem.StatusShort, AttributeItem.StatusAffordable);
        Assert.False(lockLayout.ActiveSelf);
        Assert.True(nameAndValue.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void The_list_opens_on_whole_rows_that_end_clear_of_the_panel_s_bottom_edge(int width, int height)
    {
        // Set before the popup opens, so the list is laid out for this size from the start.
        Engine.Runtime.ScreenSize = new System.Numerics.Vector2(width, height);
        var view = Open();
        Engine.Step();
        var viewport = ((Dunmoor.Engine.Scenes.UIRect)Find(view.SceneObject, "Scroll/Viewport").Transform).WorldRect;
        var panel = ((Dunmoor.Engine.Scenes.UIRect)view.SceneObject.Transform).WorldRect;
        // Turns screen pixels into those of a screen 1080 wide. At a width of 540 the factor is 2,
        // so 12 real pixels meet the margin of 24 asked below.
        var k = 1080f / width;
        var lowest = float.MaxValue;
        foreach (var row in view.Items)
        {
            var rect = ((Dunmoor.Engine.Scenes.UIRect)row.SceneObject.Transform).WorldRect;
            // Rows wholly above or below the visible part are passed over. Any other must lie
            // fully inside it, with half a pixel allowed for rounding.
            if (rect.YMax <= viewport.YMin + 0.5f || rect.YMin >= viewport.YMax - 0.5f) continue;
            Assert.True(rect.YMin >= viewport.YMin - 0.5f && rect.YMax <= viewport.YMax + 0.5f, $"row {view.Items.ToList().IndexOf(row)} is cut by the list's edge");
            lowest = MathF.Min(lowest, rect.YMin);
        }
        Assert.True((lowest - panel.YMin) * k >= 24f, $"the last row ends {(lowest - panel.YMin) * k:0} px above the panel's bottom edge");
    }

    [Fact]
    public void Holding_the_attack_button_buys_until_the_gold_runs_short_then_ends_once()
    {
        var view = Open();
        var row = Hero(view, EAttribute.ATK);
        var start = Level(EAttribute.ATK);
        GoldFor(EAttribute.ATK, 3);
        Assert.Equal(AttributeItem.StatusAffordable, row.Status);
        // Takes the raw event arguments, so an end sent twice or for another attribute would show
        // up in the comparison below.
        var ends = new List<object?>();
        EngineEventManager.AddEventListener(MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, e => ends.Add(e.eventParams));

        // Gold for exactly three purchases was given, so the hold stops at three levels with
        // nothing left over.
        Hold(row);
        Assert.Equal(start + 3, Level(EAttribute.ATK));
        Assert.Equal(0, Context.PlayerManager.GoldCounts.ToInt());
        // One end for the whole press, not one for each level bought.
        Assert.Equal([EAttribute.ATK], ends.Cast<EAttribute>());
        Assert.Equal(AttributeItem.StatusShort, Hero(view, EAttribute.ATK).Status);
    }

    [Fact]
    public void A_row_held_up_to_its_cap_ends_the_press_and_moves_behind_the_rows_below_their_cap()
    {
        var view = Open();
        // Two levels above the present one, set on the live master row after the list has opened;
        // the purchases must respect it all the same.
        var cap = Level(EAttribute.ATK) + 2;
        MAttributeData.FindData("ATK")!.levelCap = cap;
        // Far more than two purchases cost, so it is the cap and not the money that ends the
        // press.
        Gold(10_000_000);
        // Attack is first to begin with, which makes its move to the back visible.
        Assert.Same(Hero(view, EAttribute.ATK), view.Items[0]);

        Hold(Hero(view, EAttribute.ATK));
        Assert.Equal(cap, Level(EAttribute.ATK));
        var capped = Hero(view, EAttribute.ATK);
        Assert.Equal(AttributeItem.StatusMax, capped.Status);
        var heroRows = view.Items.Where(r => r.IsHeroRow).ToList();
        // The capped row goes behind the other hero rows but stays ahead of the merge rows, whose
        // place the check below confirms.
        Assert.Same(capped, heroRows[^1]);
        Assert.All(view.Items.Skip(heroRows.Count), r => Assert.False(r.IsHeroRow));
    }

    [Fact]
    public void A_merge_row_waits_on_the_condition_of_the_first_threshold_at_or_above_its_level()
    {
        var data = MMergeAttributeData.FindData(EMergeAttribute.CreateItemLevelGold)!;
        // Level 3 waits on the threshold 5 and its dungeon level 40, level 7 on the threshold 10
        // and dungeon level 41, and level 12 is past both and waits on nothing.
        data.unlockLevel = [5, 10];
        data.unlockLevelCondition = [new(EConditionTrigger.DungeonLevel, "40"), new(EConditionTrigger.DungeonLevel, "41")];
        // Above the highest level tried, so the row does not show as maxed before its conditions
        // are checked.
        data.levelCap = 30;
        var view = Open();
        var row = MergeRow(view, EMergeAttribute.CreateItemLevelGold);
        // The levels must rise from entry to entry, because the loop can only add to the
        // attribute.
        foreach (var (level, waitsOn) in new (int, string?)[] { (3, "40"), (7, "41"), (12, null) })
        {
            while (Context.MergeManager.GetMergeAttributeLevel(EMergeAttribute.CreateItemLevelGold) < level) Context.MergeManager.AddMergeAttributeLevel(EMergeAttribute.CreateItemLevelGold);
            // Asked for directly, so the result does not depend on which events the level changes
            // raise.
            row.UpdateStatus();
            Assert.Equal(waitsOn, row.UnlockCondition?.args?[0]);
            Assert.Equal(waitsOn != null, row.Status == AttributeItem.StatusLocked);
        }
    }

    [Fact]
    public void Both_forge_rows_show_the_level_new_weapons_get_and_the_slot_row_the_open_slots()
    {
        // Plain templates replace the shipped texts, so the number a row fills in can be compared
        // without knowing their wording.
        LanguageManager.SetValue("MERGE_ATTR_CREATE_DESC", new MLanguage { content = "value {0}" });
        LanguageManager.SetValue("MERGE_ATTR_SLOTS_DESC", new MLanguage { content = "value {0}" });
        var view = Open();
        Context.MergeManager.AddMergeAttributeLevel(EMergeAttribute.CreateItemLevelGold);
        Context.MergeManager.AddMergeAttributeLevel(EMergeAttribute.CreateItemLevelDiamond);
        var gold = MergeRow(view, EMergeAttribute.CreateItemLevelGold);
        var diamond = MergeRow(view, EMergeAttribute.CreateItemLevelDiamond);
        var slots = MergeRow(view, EMergeAttribute.UnlockSlotLevel);
        gold.UpdateText();
        diamond.UpdateText();
        slots.UpdateText();
        var created = Context.MergeManager.GetCreateItemLevel();
        // Each attribute starts at 1 and both count towards the same create level, hence the minus
        // 1: with both at 2, new weapons get level 3.
        Assert.Equal(Context.MergeManager.GetMergeAttributeLevel(EMergeAttribute.CreateItemLevelGold) + Context.MergeManager.GetMergeAttributeLevel(EMergeAttribute.CreateItemLevelDiamond) - 1, created);
        // The line break ahead of it makes sure the value stands alone on the last line, below the
        // name.
        Assert.EndsWith("\nvalue " + created, Text(gold));
        Assert.EndsWith("\nvalue " + created, Text(diamond));
        Assert.EndsWith("\nvalue " + Context.MergeManager.GetUnlockSlotCount(), Text(slots));
        // The icon shows the level of this attribute alone, unlike the text, which shows the joint
        // create level.
        Assert.Equal("Lv." + Context.MergeManager.GetMergeAttributeLevel(EMergeAttribute.CreateItemLevelGold), Find(gold.SceneObject, "Icon/Level").GetComponent<GameRichText>()!.text);
    }

    [Fact]
    public void A_diamond_change_redraws_only_the_diamond_rows()
    {
        // Without thresholds the diamond row cannot be locked, so its status depends on the money
        // only.
        MMergeAttributeData.FindData(EMergeAttribute.CreateItemLevelDiamond)!.unlockLevel = null;
        var view = Open();
        // Both balances are emptied first, so that both rows start out short.
        Context.PlayerManager.SpendDiamond(Context.PlayerManager.DiamondCounts);
        Context.PlayerManager.SpendGold(Context.PlayerManager.GoldCounts);
        var diamondRow = MergeRow(view, EMergeAttribute.CreateItemLevelDiamond);
        var goldRow = Hero(view, EAttribute.ATK);
        Assert.Equal(AttributeItem.StatusShort, diamondRow.Status);
        Assert.Equal(AttributeItem.StatusShort, goldRow.Status);

        // Gold arrives without its event: only a gold change would redraw the gold rows.
        DunmoorDatabaseManager.GetInstance().GetData<DBCurrencyData>()!.goldCounts = new GameBigInteger(10_000_000);
        // Exactly the price of the row, the smallest amount that must make it affordable.
        Context.PlayerManager.AddDiamondCounts(diamondRow.UpgradeCost);
        Assert.Equal(AttributeItem.StatusAffordable, diamondRow.Status);
        // The record already holds enough gold, so a row still short proves that it was not
        // redrawn.
        Assert.Equal(AttributeItem.StatusShort, goldRow.Status);
        // Adding nothing still announces a gold change, and the row then picks up the balance
        // written above.
        Context.PlayerManager.AddGoldCounts(GameBigInteger.ZERO);
        Assert.Equal(AttributeItem.StatusAffordable, goldRow.Status);
    }

    [Theory]
    [InlineData(EMergeAttribute.CreateItemLevelGold, false)]
    [InlineData(EMergeAttribute.CreateItemLevelDiamond, false)]
    [InlineData(EMergeAttribute.UnlockSlotLevel, false)]
    [InlineData(EMergeAttribute.CreateItemLevelGold, true)]
    [InlineData(EMergeAttribute.UnlockSlotLevel, true)]
    public void A_merge_row_redrawn_at_each_currency_change_checks_its_cap_without_allocating(EMergeAttribute kind, bool atCap)
    {
        var data = MMergeAttributeData.FindData(MMergeAttributeData.GetEMergeAttributeName(kind))!;
        data.unlockLevel = null;
        var row = MergeRow(Open(), kind);
        // Either the present level, which puts the row at its cap, or ten above it, which leaves
        // it open to purchase; both paths are measured.
        data.levelCap = Context.MergeManager.GetMergeAttributeLevel(kind) + (atCap ? 0 : 10);
        // This first redraw stays outside the measurement, so one-time work is not counted.
        row.UpdateStatus();
        Assert.Equal(atCap, row.Status == AttributeItem.StatusMax);
        Assert.NotEqual(AttributeItem.StatusLocked, row.Status);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var change = 0; change < 20; change++) row.UpdateStatus();
        // Twenty redraws must allocate nothing at all, because the rows are redrawn at each change
        // of currency while a button is held.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_tutorial_accessors_answer_null_for_rows_that_cannot_be_bought()
    {
        var view = Open();
        // With no gold the first row is short, so it has no button to offer although the row
        // itself exists.
        Context.PlayerManager.SpendGold(Context.PlayerManager.GoldCounts);
        var popup = Dunmoor.Game.Core.Modules.OpenPopups.Exact<PlayerAttributePopup>()!;
        Assert.Null(popup.GetAbleToUpgradeButtonByIndex(0));
        // An index past the end of the list is answered with null and does not throw.
        Assert.Null(popup.GetAttributeTransByIndex(99));
        Gold(10_000_000);
        // Once the row is affordable, the popup hands out the very button and object of the row,
        // not copies.
        Assert.Same(view.Items[0].GetUpgradeButton(), popup.GetAbleToUpgradeButtonByIndex(0));
        Assert.Same(view.Items[0].SceneObject, popup.GetAttributeTransByIndex(0));
    }

    private static string Text(AttributeItem row) => Find(row.SceneObject, "Text").GetComponent<GameRichText>()!.text;
}
