/*
 * Checks how the recycling list sizes its content, binds one page of cells to the data and moves
 * that page as the content scrolls. A test builds a ListFixture, hands items to SetDatas, then
 * sets the content's AnchoredPosition by hand or asks for a jump. The results in BeginIndex,
 * CurrentShowList and the cell positions are compared with numbers worked out from the fixture's
 * constants. A frame is run only before looking at which cells were destroyed or kept.
 */
using System.Numerics;
using Dunmoor.Foundation.Logging;
using Dunmoor.Framework.UI.Lists.Demo;
using static Dunmoor.Framework.Tests.UI.Lists.ListFixture;

namespace Dunmoor.Framework.Tests.UI.Lists;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters here because they share
/// static state such as Debuger.enabled.
/// </summary>
[Collection(UiCollection.Name)]
public class GameScrollViewTests
{
    /// <summary>
    /// The template starts the content with centred anchors, size 10 x 10 and position (7, -9). The
    /// list scrolls vertically, so y is reset to 0 while x keeps its 7. BeginIndex is -1 until data
    /// arrives.
    /// </summary>
    [Fact]
    public void Creation_pins_the_content_to_the_top_left_and_keeps_the_position_of_a_direction_that_does_not_scroll()
    {
        using var f = new ListFixture(horizontal: false, vertical: true);
        Assert.Equal(new Vector2(0, 1), f.Content.AnchorMin);
        Assert.Equal(new Vector2(0, 1), f.Content.AnchorMax);
        Assert.Equal(Vector2.Zero, f.Content.SizeDelta);
        Assert.Equal(new Vector2(7, 0), f.Content.AnchoredPosition);
        Assert.Equal(-1, f.List.BeginIndex);
    }

    /// <summary>
    /// The page is 1 x 10 = 10 cells. The second call brings the count to 3 + 5 = 8, and the third
    /// would pass the page, so it stops at 10.
    /// </summary>
    [Fact]
    public void Cells_are_made_lazily_up_to_one_page_and_clones_beyond_it_are_destroyed()
    {
        using var f = new ListFixture(columns: 1, rows: 10);
        f.List.SetDatas(Items(3));
        Assert.Equal(3, f.List.CurrentShowList.Count);
        f.List.SetDatas(Items(5));
        Assert.Equal(8, f.List.CurrentShowList.Count);
        f.List.SetDatas(Items(20));
        Assert.Equal(10, f.List.CurrentShowList.Count);
        f.Host.Step();
        // The cells under the content must match the list's own count, so no surplus clone is left
        // behind in the scene.
        Assert.Equal(10, f.LiveCells);

        // The first page is bound in order, each cell at its grid place.
        var shown = f.List.CurrentShowList.Where(c => c.SceneObject.ActiveSelf).OrderBy(c => c.index).ToList();
        Assert.Equal(Enumerable.Range(0, 10), shown.Select(c => c.index));
        Assert.All(shown, c => Assert.Equal(f.List.GetItemPostion(c.index), c.UIRect!.AnchoredPosition));
        Assert.All(shown, c => Assert.Same(f.List.DataList[c.index], c.obj));
    }

    [Fact]
    public void Content_size_and_cell_places_follow_the_scroll_directions()
    {
        // Vertical scrolling fills rows first: 7 items in 3 columns need 3 rows, giving 323 x 167.
        // Item 4 is in row 1, column 1, at (111, -58); y is negative because places are measured
        // down from the top left.
        using (var f = new ListFixture(horizontal: false, vertical: true, columns: 3, rows: 2))
        {
            f.List.SetDatas(Items(7));
            Assert.Equal(new Vector2(3 * CellW + 2 * SpaceX + PadLeft + PadRight, 3 * CellH + 2 * SpaceY + PadTop + PadBottom), f.Content.SizeDelta);
            Assert.Equal(new Vector2(PadLeft + CellW + SpaceX, -(PadTop + CellH + SpaceY)), f.List.GetItemPostion(4));
        }
        // Horizontal scrolling fills columns first: 7 items at 3 per column need 3 columns. Item 6
        // therefore opens column 2, at (221, -3).
        using (var f = new ListFixture(horizontal: true, vertical: false, columns: 2, rows: 3))
        {
            f.List.SetDatas(Items(7));
            Assert.Equal(new Vector2(3 * CellW + 2 * SpaceX + PadLeft + PadRight, 3 * CellH + 2 * SpaceY + PadTop + PadBottom), f.Content.SizeDelta);
            Assert.Equal(new Vector2(PadLeft + CellW + SpaceX, -(PadTop + CellH + SpaceY)), f.List.GetItemPostion(4));
            Assert.Equal(new Vector2(PadLeft + 2 * (CellW + SpaceX), -PadTop), f.List.GetItemPostion(6));
        }
        // With both directions on, 10 items give a content of 4 x 4 cells, while item 4 is still
        // in row 1, column 1.
        using (var f = new ListFixture(horizontal: true, vertical: true, columns: 3, rows: 2))
        {
            f.List.SetDatas(Items(10));
            Assert.Equal(new Vector2(4 * CellW + 3 * SpaceX + PadLeft + PadRight, 4 * CellH + 3 * SpaceY + PadTop + PadBottom), f.Content.SizeDelta);
            Assert.Equal(new Vector2(PadLeft + CellW + SpaceX, -(PadTop + CellH + SpaceY)), f.List.GetItemPostion(4));
        }
    }

    /// <summary>
    /// A row takes 50 + 5 = 55 units after the top padding of 3. Content y 663 gives (663 - 3) / 55
    /// = 12; y 1378 gives 25, which is cut to 30 - 10 = 20 so that ten items remain to fill the
    /// page.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0)]     // scrolled before the start
    [InlineData(0f, 0)]
    [InlineData(3f + 54f, 0)] // just under one row: (57 - 3) / 55
    [InlineData(3f + 55f, 1)]
    [InlineData(3f + 55f * 12, 12)]
    [InlineData(3f + 55f * 25, 20)] // near the end: count - page
    public void The_first_visible_index_comes_from_the_content_position_and_keeps_a_whole_page(float contentY, int expected)
    {
        using var f = new ListFixture(columns: 1, rows: 10);
        f.List.SetDatas(Items(30));
        f.Content.AnchoredPosition = new Vector2(0, contentY);
        Assert.Equal(expected, f.List.GetMinIndex());
    }

    /// <summary>
    /// Moving from page 0 to page 40 must reuse the ten cells in the same list order, with neither
    /// a new cell nor a lost one.
    /// </summary>
    [Fact]
    public void Scrolling_rebinds_the_same_cells_to_the_new_page()
    {
        using var f = new ListFixture(columns: 1, rows: 10);
        f.List.SetDatas(Items(100));
        var cells = f.List.CurrentShowList.ToArray();
        f.Content.AnchoredPosition = new Vector2(0, 3 + 55 * 40);
        f.List.OnScrollValueChanged();
        Assert.Equal(40, f.List.BeginIndex);
        Assert.Equal(cells, f.List.CurrentShowList);
        var shown = cells.Where(c => c.SceneObject.ActiveSelf).Select(c => c.index).Order();
        Assert.Equal(Enumerable.Range(40, 10), shown);
        // An item is served by the cell at its index modulo the page size, so item 45 lands in
        // cell 5.
        Assert.Same(cells[45 % 10], cells.Single(c => c.index == 45));
    }

    /// <summary>
    /// Item 3 lies within the first 400 units, so the jump leaves the content where it is. Item 50
    /// lies far below and forces a move.
    /// </summary>
    [Fact]
    public void A_jump_to_a_visible_item_changes_nothing_and_a_jump_to_a_far_one_moves_the_page()
    {
        using var f = new ListFixture(columns: 1, rows: 10);
        f.List.SetDatas(Items(100));
        var before = f.Content.AnchoredPosition;
        var begin = f.List.BeginIndex;
        f.List.SetScrollRectPos(3);
        Assert.Equal(before, f.Content.AnchoredPosition);
        Assert.Equal(begin, f.List.BeginIndex);

        f.List.SetScrollRectPos(50);
        Assert.Equal(-f.List.GetItemPostion(50).Y, f.Content.AnchoredPosition.Y);
        // The content's y becomes 3 + 50 * 55 = 2753, which puts item 50 at the top edge, yet the
        // page starts one item earlier and covers 49 to 58.
        Assert.Equal(49, f.List.BeginIndex);
        Assert.Contains(f.List.CurrentShowList, c => c.index == 50 && c.SceneObject.ActiveSelf);

        // Found by id; an unknown item does nothing.
        f.List.SetScrollRectPos(new DemoListItem(1));
        // Item 1 is in the data, which runs from 0 to 99, but this jump leaves the page at 49.
        // IsAppeared still answers true for it, so that answer does not mean the item is on the
        // current page.
        Assert.Equal(49, f.List.BeginIndex);
        Assert.True(f.List.IsAppeared(new DemoListItem(1)));
    }

    /// <summary>
    /// The limit depends on the view's height, not on the page: 400 / 55 = 7.27, rounded up to 8
    /// rows, so the last allowed start is 100 - 8 = 92. GetMinIndex, by contrast, keeps a whole
    /// page of ten.
    /// </summary>
    [Fact]
    public void A_jump_near_the_end_keeps_the_last_rows_filling_the_view()
    {
        using var f = new ListFixture(columns: 1, rows: 10);
        f.List.SetDatas(Items(100));
        // The view is 400 high, 55 per row: the last 8 rows (92..99) fill it, so row 98 is moved back to 92.
        Assert.Equal(92, f.List.VerifyMinIndex(98));
        // Row 50 has far more than eight rows after it, so it passes through unchanged.
        Assert.Equal(50, f.List.VerifyMinIndex(50));
    }

    [Fact]
    public void Removing_all_without_destroying_hides_and_forgets_the_cells_and_with_destroying_destroys_them()
    {
        using var f = new ListFixture(columns: 1, rows: 10);
        f.List.SetDatas(Items(20));
        // Moved off the origin first, so that the reset to zero by RemoveAll can be seen.
        f.Content.AnchoredPosition = new Vector2(0, 200);
        var kept = f.List.CurrentShowList.ToArray();
        f.List.RemoveAll(false);
        f.Host.Step();
        Assert.Empty(f.List.CurrentShowList);
        Assert.Empty(f.List.DataList);
        Assert.Equal(Vector2.Zero, f.Content.AnchoredPosition);
        Assert.Equal(Vector2.Zero, f.Content.SizeDelta);
        Assert.Equal(0, f.List.BeginIndex);
        Assert.All(kept, c => Assert.False(c.SceneObject.IsDestroyed || c.SceneObject.ActiveSelf));
        Assert.All(kept, c => Assert.Same(f.Content, c.Transform.Parent));

        // The hidden cells stay children of the content but are no longer the list's, so four new
        // items get four new cells instead of reusing them.
        f.List.SetDatas(Items(4));
        Assert.Equal(4, f.List.CurrentShowList.Count);
        Assert.DoesNotContain(f.List.CurrentShowList, kept.Contains);

        var made = f.List.CurrentShowList.ToArray();
        f.List.RemoveAll(true);
        f.Host.Step();
        Assert.All(made, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Equal(10, f.LiveCells);   // the ten hidden ones of the first page are still there
    }

    /// <summary>
    /// Without a template the data is still stored, but no cell is made and the log names the
    /// missing item template.
    /// </summary>
    [Fact]
    public void A_missing_template_makes_no_cells_and_keeps_the_data()
    {
        Debuger.enabled = true;
        try
        {
            // Capture starts before the fixture exists, so messages from the list's creation are
            // caught as well.
            using var log = Dunmoor.Engine.App.EngineLog.Capture();
            using var f = new ListFixture(template: false);
            f.List.SetDatas(Items(5));
            Assert.Empty(f.List.CurrentShowList);
            Assert.Equal(5, f.List.DataList.Count);
            Assert.True(log.Contains("item template"));
        }
        finally
        {
            // The flag is static, so it is switched off even when an assertion fails; otherwise
            // later tests would run with it on.
            Debuger.enabled = false;
        }
    }
}
