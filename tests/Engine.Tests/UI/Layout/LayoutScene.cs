using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Layout;
using UIText = Dunmoor.Engine.UI.Text;

namespace Dunmoor.Engine.Tests.UI.Layout;

/// <summary>
/// Two canvases with settled layouts. The main one holds, in its upper-left corner, a column fitted to its
/// preferred height (a box of set height, a wrapped text, a row of a spacer and a picture whose heights the
/// row sets, and a hidden box); in its upper-right corner a grid of three cells; in its lower-left corner a
/// plain panel whose stretched child is a fitted column around a wrapped note. The other canvas holds a column.
/// </summary>
internal sealed class LayoutScene : IDisposable
{
    private readonly UiFixture ui = new();

    public LayoutScene()
    {
        Main = ui.Canvas("Main");
        var column = UiFixture.Rect(Main.SceneObject, "Column", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(400, 10));
        MainColumn = column.AddComponent<CountingColumn>();
        MainColumn.Padding = new Padding(10, 10, 20, 30);
        MainColumn.Spacing = 5;
        MainColumn.ChildForceExpandHeight = false;
        Fitter = column.AddComponent<ContentSizeFitter>();
        Fitter.VerticalFit = FitMode.PreferredSize;
        Box = UiFixture.Box(column, "Box", Vector2.Zero, new(50, 50));
        Element = Box.AddComponent<LayoutElement>();
        Element.PreferredHeight = 100;
        Label = TextOn(UiFixture.Box(column, "Label", Vector2.Zero, new(50, 50)), "A text long enough to wrap over a few lines of the column");
        var row = UiFixture.Box(column, "Row", Vector2.Zero, new(50, 50));
        Row = row.AddComponent<HorizontalLayoutGroup>();
        Row.Spacing = 10;
        Row.ChildControlWidth = false;
        Row.ChildForceExpandWidth = false;
        Row.ChildForceExpandHeight = false;
        UiFixture.Box(row, "Spacer", Vector2.Zero, new(50, 20));
        Picture = UiFixture.Box(row, "Picture", Vector2.Zero, new(64, 64)).AddComponent<Image>();
        Picture.Sprite = SpriteOf(64, 64);
        Hidden = UiFixture.Box(column, "Hidden", Vector2.Zero, new(50, 50));
        Hidden.AddComponent<LayoutElement>().PreferredHeight = 40;
        Hidden.SetActive(false);

        var grid = UiFixture.Rect(Main.SceneObject, "Grid", new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(400, 400));
        Grid = grid.AddComponent<GridLayoutGroup>();
        Grid.CellSize = new(100, 50);
        Grid.Spacing = new(10, 10);
        Grid.Constraint = GridConstraint.FixedColumnCount;
        Grid.ConstraintCount = 2;
        for (var i = 0; i < 3; i++) UiFixture.Box(grid, "Cell" + i, Vector2.Zero, new(1, 1));

        Panel = UiFixture.Rect(Main.SceneObject, "Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(500, 600));
        var inner = UiFixture.Rect(Panel, "Inner", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 10));
        inner.AddComponent<VerticalLayoutGroup>();
        inner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        TextOn(UiFixture.Box(inner, "Note", Vector2.Zero, new(50, 50)), "A note that wraps more in a narrow panel than in a wide one");

        Other = ui.Canvas("Other", order: 1);
        var otherColumn = UiFixture.Rect(Other.SceneObject, "OtherColumn", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(300, 300));
        OtherColumn = otherColumn.AddComponent<CountingColumn>();
        UiFixture.Box(otherColumn, "OtherBox", Vector2.Zero, new(50, 50)).AddComponent<LayoutElement>().PreferredHeight = 70;
        UiFixture.Box(otherColumn, "OtherBox2", Vector2.Zero, new(50, 50));

        Host.Step(2);
    }

    public HeadlessHost Host => ui.Host;

    public EngineRuntime Runtime => ui.Host.Runtime;

    public Canvas Main { get; }

    public Canvas Other { get; }

    public CountingColumn MainColumn { get; }

    public CountingColumn OtherColumn { get; }

    public ContentSizeFitter Fitter { get; }

    public SceneObject Box { get; }

    public LayoutElement Element { get; }

    public UIText Label { get; }

    public HorizontalLayoutGroup Row { get; }

    public Image Picture { get; }

    public SceneObject Hidden { get; }

    public GridLayoutGroup Grid { get; }

    public SceneObject Panel { get; }

    public static Sprite SpriteOf(int width, int height) => Sprite.WholeTexture(new Texture(width, height));

    /// <summary>Every active rectangle of both canvases in world space, by name, in hierarchy order.</summary>
    public (string Name, Rect Rect)[] Rects()
    {
        var all = new List<(string, Rect)>();
        foreach (var canvas in new[] { Main, Other })
        {
            foreach (var o in canvas.SceneObject.Walk(includeInactive: false)) all.Add((o.Name, o.UIRect!.WorldRect));
        }
        return all.ToArray();
    }

    private static UIText TextOn(SceneObject obj, string value)
    {
        var text = obj.AddComponent<UIText>();
        text.Font = UiFixture.TestFont;
        text.FontSize = 30;
        text.Value = value;
        return text;
    }

    public void Dispose() => ui.Dispose();
}
