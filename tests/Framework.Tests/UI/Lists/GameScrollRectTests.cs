/*
 * Checks the paged grid list: naming, content size, cell positions, and which items are shown or
 * parked. Build makes a list from a template with the given columns and rows, and the tests fill
 * it through Add. Items wait under ContentBackup until a delayed first layout moves one page of
 * them into view. From then on Sort and GotoIndex take effect without another step.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Lists;

namespace Dunmoor.Framework.Tests.UI.Lists;

[Collection(UiCollection.Name)]
public class GameScrollRectTests
{
    /// <summary>
    /// These two sizes repeat the cellSize and spacing written in the template, and the expected
    /// positions are worked out from them, so both places must change together.
    /// </summary>
    private static readonly Vector2 Cell = new(100, 50);
    private static readonly Vector2 Space = new(10, 5);

    private static GameScrollRect Build(int columns, int rows)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // JSON stay as they are.
        var json = $$"""
        { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "List", "rect": { "pivot": [0, 1], "size": [300, 120] },
              "components": [ { "type": "GameScrollRect", "content": { "ref": "List/Content" }, "horizontal": false, "vertical": true,
                "movementType": "Unrestricted", "columnCount": {{columns}}, "rowCount": {{rows}}, "cellSize": [100, 50], "spacing": [10, 5] } ],
              "children": [ { "name": "Content", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1] } } ] } ] }
        """;
        var root = SceneObject.Instantiate(TemplateAsset.Parse(json, "paged-list"));
        return root.Transform.Find("List")!.SceneObject.GetComponent<GameScrollRect>()!;
    }

    private static UIRect Item() => new SceneObject("x", ui: true).UIRect!;

    [Fact]
    public void Items_are_named_in_order_sized_into_the_content_and_the_first_page_shows_after_the_delay()
    {
        using var host = new HeadlessHost();
        var list = Build(columns: 2, rows: 2);
        var items = Enumerable.Range(0, 5).Select(_ => Item()).ToList();
        foreach (var item in items) list.Add(item);

        Assert.Equal(["item_0", "item_1", "item_2", "item_3", "item_4"], items.Select(i => i.SceneObject.Name));
        // Five items in two columns need three rows, so the content is 2 x 110 wide and 3 x 55
        // high, or 220 by 165.
        Assert.Equal((Cell + Space) * new Vector2(2, 3), list.Content!.SizeDelta);
        Assert.All(items, i => Assert.Same(list.ContentBackup, i.Parent));
        Assert.Empty(list.CurrentShowList);

        host.Step(12);   // 0.4 s
        Assert.Equal(items.Take(4), list.CurrentShowList);
        // Item 3 is in column 1 of row 1: x is 10 + 100 + 10 = 120 and y is -(2 x 5 + 50) = -60,
        // negative because rows run downwards.
        Assert.Equal(new Vector2(Space.X + Cell.X + Space.X, -(2 * Space.Y + Cell.Y)), items[3].AnchoredPosition);
        Assert.Equal(new Vector2(Space.X, -Space.Y), items[0].AnchoredPosition);
        // A page of 2 x 2 holds four items, so the fifth stays parked and inactive.
        Assert.Same(list.ContentBackup, items[4].Parent);
        Assert.False(items[4].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_sort_replaces_the_shown_items_and_parks_those_that_left_the_page()
    {
        using var host = new HeadlessHost();
        var list = Build(columns: 2, rows: 1);
        var items = Enumerable.Range(0, 4).Select(_ => Item()).ToList();
        foreach (var item in items) list.Add(item);
        host.Step(12);
        Assert.Equal([items[0], items[1]], list.CurrentShowList);

        // The minus sign reverses the name order, giving item_3, item_2, item_1, item_0. The page
        // holds two, so both shown items are exchanged at once.
        list.Sort((a, b) => -string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
        Assert.Equal([items[3], items[2]], list.CurrentShowList);
        Assert.Equal(new Vector2(Space.X, -Space.Y), items[3].AnchoredPosition);
        Assert.Same(list.ContentBackup, items[0].Parent);
        Assert.False(items[0].SceneObject.ActiveSelf);

        list.GotoIndex(3);
        // Index 3 in two columns lies in row 1, so the content moves by 5 + 55 x 1 = 60.
        Assert.Equal(Space.Y + (Cell.Y + Space.Y) * 1, list.Content!.AnchoredPosition.Y);
    }
}
