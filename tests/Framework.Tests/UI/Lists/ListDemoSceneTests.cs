/*
 * Runs the list demo scene from the content folder in a headless host and checks that 10000 rows
 * need only one page of 14 cells. The test drags the list with simulated pointer input, lets it
 * run on, then jumps to row 9000. After each move it compares the live cells and their bound
 * indices with the list's own page.
 */
using System.Numerics;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Framework.UI.Lists.Demo;

namespace Dunmoor.Framework.Tests.UI.Lists;

[Collection(UiCollection.Name)]
public class ListDemoSceneTests
{
    /// <summary>
    /// Counts cells that are active in the whole hierarchy, which leaves out the inactive template
    /// and any hidden cell.
    /// </summary>
    private static int LiveCells() => SceneObject.FindAll<DemoListCell>().Count(c => !c.SceneObject.IsDestroyed && c.SceneObject.ActiveInHierarchy);

    [Fact]
    public void Ten_thousand_rows_scroll_by_dragging_with_only_one_page_of_cells_alive()
    {
        using var host = new HeadlessHost();
        new PackageResources(ContentFolder.Path).Install(host.Runtime);
        SceneManager.LoadScene("Scenes/ListDemo");
        host.Step(3);

        var list = SceneObject.FindFirst<GameScrollView>()!;
        Assert.Equal(10000, list.DataList.Count);
        Assert.Equal(14, list.PageSize);
        Assert.Equal(14, LiveCells());
        Assert.Equal(0, list.BeginIndex);

        // Drag upward over the list: later rows come into view.
        var at = new Vector2(540, 500);
        host.Pointer(at, true);
        host.Step();
        // One 40-unit move per frame, 800 in all, so the list sees a steady drag and not a single
        // leap.
        for (var i = 1; i <= 20; i++)
        {
            host.Pointer(at + new Vector2(0, 40 * i), true);
            host.Step();
        }
        host.Pointer(at + new Vector2(0, 800), false);
        // Thirty frames let the list run on after the release before its page is read.
        host.Step(30);

        Assert.True(list.IsInit);
        Assert.True(list.BeginIndex > 0, "the drag should have moved the page");
        Assert.Equal(14, LiveCells());
        // FindAll also returns inactive objects, so this total would reveal hidden or leaked cells
        // that LiveCells leaves out.
        Assert.Equal(14, SceneObject.FindAll<DemoListCell>().Length - 1);   // the inactive template is the only other one
        var bound = list.CurrentShowList.Select(c => c.index).Order().ToArray();
        Assert.Equal(Enumerable.Range(list.BeginIndex, 14), bound);
        var first = list.CurrentShowList.Single(c => c.index == list.BeginIndex);
        // The label must agree with the index, which shows that rebinding updated the cell's text
        // and not only its number.
        Assert.Equal("Item " + list.BeginIndex, first.GetComponentInChildren<Text>()!.Value);

        // A jump deep into the list rebinds the same page of cells.
        list.SetScrollRectPos(9000);
        host.Step(2);
        Assert.Contains(list.CurrentShowList, c => c.index == 9000 && c.SceneObject.ActiveSelf);
        Assert.Equal(14, LiveCells());
    }
}
