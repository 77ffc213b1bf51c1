/*
 * Follows a finished summon through its popups: the egg opens, new comrades get a showcase, and
 * the result grid comes last. Tests build the result by hand with Summon, so nothing is drawn or
 * paid, then step frames and look at which popups are open. The timing test samples the grid frame
 * by frame and compares the gaps with the popup's own pause constants.
 */
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.UI.Layout;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Summon;
using Dunmoor.Game.Meta.Summon.Results;

namespace Dunmoor.Game.Tests.Meta.Summon;

/// <summary>The egg, the showcase of new comrades and the result grid with its reveal timing, badges and confirm.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SummonResultTests : ScreenFixture
{
    /// <summary>
    /// One step of the frame clock. A pause can end only on a frame, so the timing checks allow it
    /// to run over by this much.
    /// </summary>
    private const float Frame = 1f / 30;

    public SummonResultTests() => Start();

    /// <summary>
    /// The new ids are passed in by the test and not worked out from what the player owns.
    /// </summary>
    private static CallResultData Summon(string[] ids, params string[] newIds) =>
        new(MCallItemData.First()!.id, ids.Select(Item).ToList(), newIds);

    [Fact]
    public void Without_new_comrades_the_hatched_egg_leads_straight_to_the_grid()
    {
        var egg = Show<TapToCallPopup>(Summon(["c_scout"]));
        egg.TapToCallShowItem();
        // Sixty frames are about two seconds, enough for the hatching to end and the next popup to
        // open.
        Engine.Step(60);

        Assert.Null(PopupHost.Get<NewRoleShowPopup>());
        Assert.NotNull(PopupHost.Get<ShowCallResultPopup>());
        Assert.Null(PopupHost.Get<TapToCallPopup>());
    }

    [Fact]
    public void A_new_comrade_drawn_twice_is_shown_once_and_both_of_its_cells_carry_the_badge()
    {
        var egg = Show<TapToCallPopup>(Summon(["c_mage", "c_mage"], "c_mage"));
        egg.TapToCallShowItem();
        Engine.Step(60);
        var showcase = PopupHost.Get<NewRoleShowPopup>()!;
        Assert.Equal("c_mage", showcase.Shown!.id);
        // The egg stays open behind the showcase and is gone only once the grid has taken over.
        Assert.NotNull(PopupHost.Get<TapToCallPopup>());

        showcase.TapToShowNext();
        Engine.Step(60);

        Assert.Null(PopupHost.Get<NewRoleShowPopup>());
        var grid = PopupHost.Get<ShowCallResultPopup>()!;
        Assert.Null(PopupHost.Get<TapToCallPopup>());
        Assert.Equal(2, grid.Cells.Count);
        // The badge goes by id, so the second copy gets it too although the showcase ran once.
        Assert.All(grid.Cells, cell => Assert.True(Shown(cell, "New")));
    }

    [Theory]
    [InlineData(1, TextAlign.UpperCenter)]
    [InlineData(2, TextAlign.UpperLeft)]
    public void A_single_result_is_centred(int results, TextAlign alignment)
    {
        var grid = Show<ShowCallResultPopup>(Summon(Enumerable.Repeat("c_scout", results).ToArray()));
        Assert.Equal(alignment, Child<GridLayoutGroup>(grid, "Panel/Grid").ChildAlignment);
    }

    [Fact]
    public void Cells_appear_after_the_pause_of_the_one_before_then_the_badges_and_half_a_second_later_the_confirm()
    {
        Own("c_scout", 5);
        var grid = PopupHost.Show<ShowCallResultPopup>(Summon(["c_scout", "c_archer", "c_mage", "c_scout", "c_archer"], "c_archer", "c_mage"))!;
        var appeared = new List<float>();
        var badges = -1f;
        var confirm = -1f;
        // Each pass samples before it steps. The loop ends when the confirm takes input, and the
        // limit of 120 frames, about four seconds, stops a grid that never gets there.
        for (var frame = 0; frame < 120 && confirm < 0; frame++)
        {
            if (grid.Cells.Count > appeared.Count) appeared.Add(Time.TimeSinceStart);
            // Cell 1 is the archer, one of the new ids. Its badge is looked for only once all five
            // cells exist, since badges follow the last cell.
            if (badges < 0 && grid.Cells.Count == 5 && Shown(grid.Cells[1], "New")) badges = Time.TimeSinceStart;
            if (grid.ConfirmTakesInput) confirm = Time.TimeSinceStart;
            Engine.Step();
        }

        Assert.Equal(5, appeared.Count);
        // Five cells have four gaps, each set by the cell before it. The third gap follows the
        // mage at index 2, so it is the high-quality one.
        float[] pauses = [ShowCallResultPopup.CellPause, ShowCallResultPopup.CellPause, ShowCallResultPopup.HighQualityPause, ShowCallResultPopup.CellPause];
        // A gap may not be shorter than its pause and may be at most one frame longer; the 0.001
        // absorbs float rounding.
        for (var i = 0; i < pauses.Length; i++) Assert.InRange(appeared[i + 1] - appeared[i], pauses[i] - 0.001f, pauses[i] + Frame + 0.001f);
        Assert.InRange(badges - appeared[4], ShowCallResultPopup.CellPause - 0.001f, ShowCallResultPopup.CellPause + Frame + 0.001f);
        Assert.InRange(confirm - badges, ShowCallResultPopup.ConfirmPause - 0.001f, ShowCallResultPopup.ConfirmPause + Frame + 0.001f);
        // The scout's five copies reach its next cost; the archer is new; the mage is of the pool's high quality.
        Assert.True(Shown(grid.Cells[0], "Upgrade"));
        Assert.False(Shown(grid.Cells[0], "New"));
        Assert.True(Shown(grid.Cells[2], "FrameTop"));
        Assert.True(Shown(grid.Cells[2], "Purple"));
        Assert.False(Shown(grid.Cells[1], "FrameTop"));
    }

    [Fact]
    public void Confirm_closes_the_grid_and_the_summon_screen()
    {
        // Opened first so that the confirm has a summon screen to close along with the grid.
        Show<CallItemPopup>();
        var grid = Show<ShowCallResultPopup>(Summon(["c_scout"]));
        // Gives the single cell about a second to finish its reveal before the confirm is pressed.
        Engine.Step(30);
        grid.ConfirmBtn();
        Engine.Step(30);
        Assert.Null(PopupHost.Get<ShowCallResultPopup>());
        Assert.Null(PopupHost.Get<CallItemPopup>());
    }
}
