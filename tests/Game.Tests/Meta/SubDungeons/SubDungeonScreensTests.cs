/*
 * Drives the side-dungeon list and the level picker popup as live screens, calling their click
 * handlers or dragging, and checks which popups open and which parts are active. The constructor
 * loads the popup templates and sets the stage before a test shows anything. Key counts come from
 * the shared SubDungeonManager, so tests change them there and then step the engine for the
 * screens to catch up. List positions count from zero while side-dungeon ids start at 1, so row 0
 * is side dungeon 1.
 */
using System.Numerics;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tests.Battle.Views;
using Dunmoor.Game.Tests.Tutorial.Play;

namespace Dunmoor.Game.Tests.Meta.SubDungeons;

/// <summary>The side-dungeon list and picker over the shipped tables, at stage 41: the gem mine and the summoner alley open, the gold vault coming soon.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SubDungeonScreensTests : BattleViewFixture
{
    public SubDungeonScreensTests()
    {
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Main/SubDungeonPopup")]);
        foreach (var name in new[] { "SubDungeonInfoPopup", "SubDungeonDescPopup" })
        {
            Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/SubDungeon/" + name)]);
        }
        foreach (var name in MetaFixture.Popups) Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Meta/" + name)]);
        // The stage decides which rows are open, so it is set before any list is shown.
        GlobalContext.GetInstance().DungeonManager.SetCurrentDungeon(41, 0, false);
    }

    private static SubDungeonPopup ShowList()
    {
        var list = PopupHost.Show<SubDungeonPopup>()!;
        return list;
    }

    /// <summary>
    /// Spending 1 key leaves exactly what one run costs and still enters; spending 2 leaves one
    /// fewer, which gives no enter button and a tip in place of the picker.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_row_with_as_many_keys_as_a_run_costs_enters_and_one_fewer_shows_the_no_key_tip(int spent, bool enters)
    {
        var manager = GlobalContext.GetInstance().SubDungeonManager;
        // Sets the refill time of the new record before the keys are spent.
        manager.GetRefreshTime();
        manager.SpendKeyCount(1, spent);
        var list = ShowList();
        // Known from the bind on, before the row has started and drawn: the side-dungeon lesson looks as the list opens.
        Assert.Equal(enters, list.GetEnterDungeonBtnByIndex(0) != null);
        Engine.Step();

        var item = list.GetItem(0)!;
        Assert.Equal(enters, list.GetEnterDungeonBtnByIndex(0) != null);
        // The handler is called in both cases, so the row itself must choose between opening the
        // picker and showing the tip.
        item.OnClickBtnEnter();
        Engine.Step();
        Assert.Equal(enters, PopupHost.IsOpen<SubDungeonInfoPopup>());
        Assert.Equal(!enters, PopupHost.IsOpen<TipPopup>());
    }

    [Fact]
    public void The_key_refill_line_shows_only_while_an_open_dungeons_keys_are_below_their_cap()
    {
        var manager = GlobalContext.GetInstance().SubDungeonManager;
        manager.GetRefreshTime();
        var list = ShowList();
        // The list looks at the keys only every PollFrames frames, so a full interval has to pass
        // before the line can be judged, here and after the spending below.
        Engine.Step(SubDungeonPopup.PollFrames);
        var line = list.SceneObject.Transform.Find("Panel/Time")!.SceneObject;
        Assert.False(line.ActiveSelf);

        manager.SpendKeyCount(2, 1);
        Engine.Step(SubDungeonPopup.PollFrames);

        Assert.True(line.ActiveSelf);
        // Compares only the start of the label, so the time that follows does not matter.
        Assert.StartsWith(SubDungeonPopup.RemainingTimeKey, line.Transform.Find("Label")!.SceneObject.GetComponent<Dunmoor.Framework.UI.Labels.GameRichText>()!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_coming_soon_row_shows_no_badge_or_hint_and_its_button_shows_the_locked_tips()
    {
        var list = ShowList();
        Engine.Step();

        var item = list.GetItem(2)!;
        Assert.Equal(3, item.SubDungeonId);
        Assert.False(item.SceneObject.Transform.Find("Type")!.SceneObject.ActiveSelf);
        Assert.False(item.SceneObject.Transform.Find("Locked/Tips")!.SceneObject.ActiveSelf);
        Assert.True(item.SceneObject.Transform.Find("Locked/Soon")!.SceneObject.ActiveSelf);
        Assert.Null(list.GetEnterDungeonBtnByIndex(2));
        // Index 5 lies past the three shipped rows and gives null, the same answer as for a row
        // that cannot be entered.
        Assert.Null(list.GetEnterDungeonBtnByIndex(5));

        item.OnClickBtnComingSoon();
        Engine.Step();
        Assert.True(PopupHost.IsOpen<TipPopup>());
    }

    [Fact]
    public void A_fresh_picker_shows_level_one_with_entry_open_and_its_arrows_step_the_level()
    {
        var info = PopupHost.Show<SubDungeonInfoPopup>(1)!;
        Engine.Step();

        var picker = info.Picker!;
        Assert.Equal((1, SubDungeonLevelPicker.FirstRewardCaption), (picker.Level, picker.Caption));
        Assert.False(info.SceneObject.Transform.Find("Panel/Left")!.SceneObject.ActiveSelf);
        Assert.True(info.IsEnterInteractable);

        // Nothing is cleared yet, so level 2 is one too far and entry closes. The button follows
        // the arrows within the same call; no engine step is needed in between.
        info.OnClickBtnRight();
        Assert.Equal(2, picker.Level);
        Assert.False(info.IsEnterInteractable);
        info.OnClickBtnLeft();
        Assert.True(info.IsEnterInteractable);

        info.OnClickBtnInfo();
        Engine.Step();
        Assert.True(PopupHost.IsOpen<SubDungeonDescPopup>());
    }

    [Fact]
    public void A_list_longer_than_its_page_keeps_one_page_of_cells_and_rebinds_them_to_the_rows_scrolled_to()
    {
        // Six extra rows join the three shipped ones before the list is shown. Nine rows exceed
        // the page of four, which makes the list scroll.
        for (var id = 4; id <= 9; id++)
        {
            new MSubDungeonInfoData { id = id, title = "SUBDUNGEON_3_TITLE", banner = "banner_gold_vault", lockedTips = "SUBDUNGEON_LOCKED_TIPS", comingSoon = true }.Save(false);
        }
        var list = ShowList();
        Engine.Step();
        var rows = list.SceneObject.Transform.Find("Panel/Rows")!.SceneObject;
        var view = rows.GetComponent<GameScrollView>()!;
        var cells = Cells(list);
        Assert.Equal(view.PageSize, cells.Count);
        Assert.Equal([1, 2, 3, 4], cells.Select(c => c.SubDungeonId));

        // The player drags the list up by about two and a half rows.
        var centre = ScreenHands.Centre(rows);
        new ScreenHands(Engine).Drag(centre - new Vector2(0, 400), centre + new Vector2(0, 400));
        // Gives the scroll time to move on and rebind its cells before they are read.
        Engine.Step(30);

        Assert.True(view.BeginIndex >= 2, "the list begins at row " + view.BeginIndex);
        var after = Cells(list);
        // The very same cell objects must come back, which proves that scrolling reuses them and
        // creates none.
        Assert.Equal(cells.ToHashSet(), after.ToHashSet());
        // With BeginIndex 2 the ids are 3 to 6. They are sorted first because a reused cell keeps
        // its place among the cells, not in row order.
        Assert.Equal(Enumerable.Range(view.BeginIndex + 1, view.PageSize), after.Select(c => c.SubDungeonId).Order());
        Assert.All(after, c => Assert.Equal(c.SubDungeonId - 1, c.index));
    }

    /// <summary>
    /// Collects the cells in use: it walks the indexes until GetItem returns null and leaves out
    /// inactive cells.
    /// </summary>
    private static List<SubDungeonItem> Cells(SubDungeonPopup list)
    {
        var cells = new List<SubDungeonItem>();
        for (var i = 0; list.GetItem(i) is { } item; i++)
        {
            if (item.SceneObject.ActiveSelf) cells.Add(item);
        }
        return cells;
    }
}
