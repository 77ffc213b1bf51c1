/*
 * Builds the small scene used by the list tests: a canvas with a GameScrollView, its viewport and
 * content, and an inactive cell template. The constructor starts a headless host, writes the scene
 * as JSON from its arguments and the constants, instantiates it and looks up the list. Tests work
 * out expected positions from the same constants, so a changed size reaches both sides. Dispose
 * ends the host.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Framework.UI.Lists.Demo;

namespace Dunmoor.Framework.Tests.UI.Lists;

/// <summary>A canvas with a recycling list (viewport 500 x 400, cells 100 x 50, spacing 10 x 5, padding 1/2/3/4) built from an authored template.</summary>
internal sealed class ListFixture : IDisposable
{
    /// <summary>
    /// Whole numbers print in the JSON without a decimal separator. A fraction would be written in
    /// the current culture's format and could break the parse.
    /// </summary>
    public const float CellW = 100, CellH = 50, SpaceX = 10, SpaceY = 5;
    public const int PadLeft = 1, PadRight = 2, PadTop = 3, PadBottom = 4;

    /// <summary>
    /// Columns times rows is the page size. The default 1 x 10 page is 550 units tall with spacing,
    /// more than the 400 of the view.
    /// </summary>
    public ListFixture(bool horizontal = false, bool vertical = true, int columns = 1, int rows = 10, bool template = true)
    {
        Host = new HeadlessHost();
        // With two dollar signs only double braces insert values, so the single braces of the JSON
        // stay literal. The comma before itemTemplate is part of the inserted text, which keeps
        // the JSON valid when there is no template. The content's centred anchors and its position
        // (7, -9) differ from what the list sets, so its setup shows.
        var json = $$"""
        { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "List", "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "size": [500, 400] },
              "components": [ { "type": "Image" },
                { "type": "GameScrollView", "content": { "ref": "List/Viewport/Content" }, "viewport": { "ref": "List/Viewport" },
                  "horizontal": {{B(horizontal)}}, "vertical": {{B(vertical)}}, "movementType": "Unrestricted",
                  "columnCount": {{columns}}, "rowCount": {{rows}}, "cellSize": [{{CellW}}, {{CellH}}], "spacing": [{{SpaceX}}, {{SpaceY}}],
                  "padding": { "left": {{PadLeft}}, "right": {{PadRight}}, "top": {{PadTop}}, "bottom": {{PadBottom}} }
                  {{(template ? ", \"itemTemplate\": { \"ref\": \"List/Cell\" }" : "")}} } ],
              "children": [
                { "name": "Viewport", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                  "children": [ { "name": "Content", "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "pivot": [0, 1], "size": [10, 10], "position": [7, -9] } } ] },
                { "name": "Cell", "active": false, "rect": { "size": [10, 10] }, "components": [ { "type": "DemoListCell" } ] } ] } ] }
        """;
        Root = SceneObject.Instantiate(TemplateAsset.Parse(json, "list-fixture"));
        List = Root.Transform.Find("List")!.SceneObject.GetComponent<GameScrollView>()!;
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public GameScrollView List { get; }

    public UIRect Content => List.Content!;

    /// <summary>Cells under the content that are not destroyed.</summary>
    public int LiveCells => Content.Children.Count(c => !c.SceneObject.IsDestroyed && c.SceneObject.GetComponent<DemoListCell>() != null);

    public static List<DemoListItem> Items(int count, int first = 0) => Enumerable.Range(first, count).Select(i => new DemoListItem(i)).ToList();

    /// <summary>
    /// C# prints booleans as True and False, which JSON does not accept.
    /// </summary>
    private static string B(bool b) => b ? "true" : "false";

    public void Dispose() => Host.Dispose();
}
