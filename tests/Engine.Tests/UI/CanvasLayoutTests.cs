/*
 * Checks the screen rectangles that the UI layout computes, with y growing upwards from the bottom
 * of the screen. Each test builds a small hierarchy under a canvas with the fixture helpers, runs
 * one host step so that the layout happens, and then reads WorldRect. The anchor cases run on
 * different screen sizes to bring in the canvas scale. The group tests use the default 1080 x 1920
 * screen, where one reference unit is one pixel.
 */
using System.Numerics;
using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Engine.Tests.UI;

public class CanvasLayoutTests
{
    // screen, anchorMin, anchorMax, pivot, anchored position, size delta → expected screen rect (x, y, w, h)
    public static TheoryData<int, int, float[], float[]> Cases => new()
    {
        // fixed, centred: 540 x 960 is half the reference, so everything halves
        { 540, 960, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [220, 455, 100, 50] },
        // stretched on both axes with 50 / 100 reference units of margin per side
        { 540, 960, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -100, -200], [25, 50, 490, 860] },
        // top-left corner, pivot top-left, moved in by 10 and down by 20
        { 540, 960, [0, 1, 0, 1, 0, 1, 10, -20, 100, 50], [5, 925, 50, 25] },
        // bottom-right corner, pivot bottom-right
        { 540, 960, [1, 0, 1, 0, 1, 0, -10, 10, 100, 100], [485, 5, 50, 50] },
        // stretched horizontally, fixed height, raised by 100
        { 540, 960, [0, 0.5f, 1, 0.5f, 0.5f, 0.5f, 0, 100, -40, 60], [10, 515, 520, 30] },
        // square screen: width and height matched half each gives a scale of 0.75
        { 1080, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [465, 502.5f, 150, 75] },
        // square screen, stretched: the canvas is 1440 x 1440 reference units
        { 1080, 1080, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [0, 0, 1080, 1080] },
    };

    /// <summary>
    /// Size is the anchor span plus the size delta, times the scale. In the bottom-right case the
    /// pivot sits at 540 - 10 * 0.5 = 530, and a width of 100 * 0.5 = 50 to its left gives x = 485.
    /// On the square screen the width ratio is 1 and the height ratio 0.5625; matched half each
    /// they give the square root of 0.5625, which is 0.75.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangles_follow_anchors_pivot_position_and_size_under_the_scaled_canvas(int w, int h, float[] p, float[] expected)
    {
        using var ui = new UiFixture(w, h);
        var canvas = ui.Canvas();
        // The ten numbers are read in pairs, in the order the comment above the cases lists them.
        var child = UiFixture.Rect(canvas.SceneObject, "Child", new(p[0], p[1]), new(p[2], p[3]), new(p[4], p[5]), new(p[6], p[7]), new(p[8], p[9]));
        ui.Host.Step();
        var r = child.UIRect!.WorldRect;
        Assert.Equal(expected[0], r.X, 2);
        Assert.Equal(expected[1], r.Y, 2);
        Assert.Equal(expected[2], r.Width, 2);
        Assert.Equal(expected[3], r.Height, 2);
    }

    [Fact]
    public void Vertical_group_stacks_children_from_the_top_with_padding_and_spacing_and_the_fitter_sizes_it()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        // Anchors and pivot are all at the top-left, so the column grows downwards from y = 1920
        // when the fitter replaces its starting height of 10.
        var column = UiFixture.Rect(canvas.SceneObject, "Column", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(400, 10));
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 20, 30);
        group.Spacing = 5;
        // Without this the group could stretch the children beyond the preferred heights that the
        // expected numbers rely on.
        group.ChildForceExpandHeight = false;
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = UiFixture.Box(column, "A", Vector2.Zero, new(50, 50));
        a.AddComponent<LayoutElement>().PreferredHeight = 100;
        var b = UiFixture.Box(column, "B", Vector2.Zero, new(50, 50));
        b.AddComponent<LayoutElement>().PreferredHeight = 40;
        ui.Host.Step();

        Assert.Equal(20 + 100 + 5 + 40 + 30, column.UIRect!.Rect.Height, 2);
        var top = 1920f;
        var ra = a.UIRect!.WorldRect;
        var rb = b.UIRect!.WorldRect;
        Assert.Equal(new Rect(10, top - 20 - 100, 380, 100), Round(ra));
        // B starts 20 + 100 + 5 = 125 below the top. Both children are 400 - 10 - 10 = 380 wide,
        // so the group replaces their own width of 50.
        Assert.Equal(new Rect(10, top - 125 - 40, 380, 40), Round(rb));
    }

    [Fact]
    public void Grid_fills_rows_from_the_upper_left_with_fixed_columns()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var grid = UiFixture.Rect(canvas.SceneObject, "Grid", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(1000, 1000));
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new(100, 50);
        g.Spacing = new(10, 20);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 2;
        var cells = Enumerable.Range(0, 3).Select(i => UiFixture.Box(grid, "C" + i, Vector2.Zero, new(1, 1))).ToArray();
        ui.Host.Step();
        Assert.Equal(new Rect(0, 1920 - 50, 100, 50), Round(cells[0].UIRect!.WorldRect));
        Assert.Equal(new Rect(110, 1920 - 50, 100, 50), Round(cells[1].UIRect!.WorldRect));
        // The third cell wraps to the second row: 50 of cell plus 20 of spacing puts its top 70
        // below the grid's top, and its bottom at 120.
        Assert.Equal(new Rect(0, 1920 - 120, 100, 50), Round(cells[2].UIRect!.WorldRect));
    }

    /// <summary>
    /// Rounds to two decimals because comparing whole Rect values leaves no tolerance for float
    /// error.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
