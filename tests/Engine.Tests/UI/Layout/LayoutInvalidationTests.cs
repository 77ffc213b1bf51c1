/*
 * Checks both sides of layout invalidation: a changed input must lead to a new layout, and
 * everything else must cost nothing. Each case starts from a fresh LayoutScene that has already
 * settled, makes its change, and runs a host step. LayoutRootsLaidOut tells how many roots were
 * processed, and the counting columns tell how often a group arranged its children. Correct
 * positions are proved by running a full pass afterwards and finding that nothing moves.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Engine.Tests.UI.Layout;

/// <summary>Layout runs only for the layout roots whose inputs changed, and lands where a full layout would.</summary>
public class LayoutInvalidationTests
{
    // Each change, made after the layout settled. The frame after it must lay out again and leave every
    // rectangle where a full layout of both canvases puts it.
    public static TheoryData<string> Changes => new()
    {
        "layout element preferred height",
        "layout element ignores layout",
        "layout element switched off",
        "group spacing",
        "group padding assigned",
        "group padding changed in place and assigned again",
        "group child alignment",
        "group reverse arrangement",
        "group switched off",
        "child added",
        "child destroyed",
        "child moved to the grid",
        "child moved first",
        "child deactivated",
        "child activated",
        "text content",
        "text font size",
        "text word wrap off",
        "fitter fits the width too",
        "image sprite",
        "size delta of a child the row does not size",
        "anchors of a plain panel above a fitted column",
        "grid cell size",
        "grid constraint count",
        "screen of another shape",
        "change while the canvas is off, then the canvas on",
    };

    /// <summary>
    /// The change travels as a name and Apply turns it into an action, so each case runs on its own
    /// scene and is listed by that name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_out_its_root_again_and_matches_a_full_layout(string change)
    {
        using var s = new LayoutScene();
        var before = s.Rects();
        // Read before the change, because some cases run frames of their own inside Apply.
        var roots = s.Runtime.LayoutRootsLaidOut;

        Apply(s, change);
        s.Host.Step();

        Assert.True(s.Runtime.LayoutRootsLaidOut > roots, "the change laid out no root");
        var after = s.Rects();
        // Guards the case itself: a change that moved nothing would match the full layout even if
        // invalidation were broken.
        Assert.NotEqual(before, after);
        // The full pass serves as the reference. If the partial layout had left a rectangle stale,
        // this pass would move it and the comparison below would fail.
        LayoutPass.Run(s.Main.SceneObject);
        LayoutPass.Run(s.Other.SceneObject);
        Assert.Equal(after, s.Rects());
    }

    // Setters given the value they hold, and changes that are not layout inputs: no layout runs.
    public static TheoryData<string> NoLayoutWork => new()
    {
        "steady frames, drawn",
        "pointer pressed and released",
        "same values set again",
        "anchored position, scale and colour changed",
    };

    [Theory]
    [MemberData(nameof(NoLayoutWork))]
    public void Without_a_changed_layout_input_no_root_is_laid_out(string change)
    {
        using var s = new LayoutScene();
        var roots = s.Runtime.LayoutRootsLaidOut;
        // A second measure beside the root count: it also catches a column being arranged without
        // a root being counted.
        var arranged = s.MainColumn.Arranged + s.OtherColumn.Arranged;

        switch (change)
        {
            case "steady frames, drawn":
                for (var i = 0; i < 5; i++)
                {
                    s.Host.Step();
                    s.Host.Draw();
                }
                break;
            // The press gets its own frame here; the release is handled by the step after the
            // switch.
            case "pointer pressed and released":
                s.Host.Pointer(new Vector2(100, 1800), held: true);
                s.Host.Step();
                s.Host.Pointer(new Vector2(100, 1800), held: false);
                break;
            // Each setter must compare with the value it holds before it marks the layout dirty.
            // The same goes for the hierarchy calls at the end, which put the box at the index and
            // under the parent it already has.
            case "same values set again":
                s.Element.PreferredHeight = s.Element.PreferredHeight;
                s.Element.Enabled = true;
                s.MainColumn.Spacing = s.MainColumn.Spacing;
                s.MainColumn.Padding = s.MainColumn.Padding;
                s.Row.ChildAlignment = s.Row.ChildAlignment;
                s.Label.Value = s.Label.Value;
                s.Label.FontSize = s.Label.FontSize;
                s.Picture.Sprite = s.Picture.Sprite;
                s.Grid.ConstraintCount = s.Grid.ConstraintCount;
                s.Fitter.VerticalFit = s.Fitter.VerticalFit;
                s.Box.UIRect!.SizeDelta = s.Box.UIRect.SizeDelta;
                s.Box.SetActive(true);
                s.Box.Transform.SetSiblingIndex(s.Box.Transform.GetSiblingIndex());
                s.Box.Transform.SetParent(s.Box.Transform.Parent, false);
                break;
            // The panel sits directly under the canvas, with no group placing it, so moving or
            // scaling it changes no size that a layout depends on. Colours affect only the
            // drawing.
            case "anchored position, scale and colour changed":
                s.Panel.UIRect!.AnchoredPosition += new Vector2(30, -10);
                s.Panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
                s.Label.Color = new Color(1, 0, 0, 1);
                s.Picture.Color = new Color(0, 1, 0, 1);
                break;
        }
        s.Host.Step();

        Assert.Equal(roots, s.Runtime.LayoutRootsLaidOut);
        Assert.Equal(arranged, s.MainColumn.Arranged + s.OtherColumn.Arranged);
    }

    [Fact]
    public void A_change_in_one_canvas_does_not_lay_out_the_other_and_changes_in_one_root_lay_it_out_once()
    {
        using var s = new LayoutScene();
        var roots = s.Runtime.LayoutRootsLaidOut;
        var main = s.MainColumn.Arranged;
        var other = s.OtherColumn.Arranged;

        // Three changes under the main column (one of them inside its row) make one root.
        s.Element.PreferredHeight = 150;
        s.Label.Value = "Two words";
        s.Picture.Sprite = LayoutScene.SpriteOf(90, 90);
        s.Host.Step();

        // The row lies inside the column, so its picture change is charged to the column's root
        // and not to a root of its own.
        Assert.Equal(roots + 1, s.Runtime.LayoutRootsLaidOut);
        Assert.Equal(main + 2, s.MainColumn.Arranged); // one pass: widths, then heights
        Assert.Equal(other, s.OtherColumn.Arranged);

        // The same check in the other direction: now only the second canvas may do work, again
        // with one arrangement per axis.
        s.OtherColumn.Spacing = 33;
        s.Host.Step();
        Assert.Equal(roots + 2, s.Runtime.LayoutRootsLaidOut);
        Assert.Equal(main + 2, s.MainColumn.Arranged);
        Assert.Equal(other + 2, s.OtherColumn.Arranged);
    }

    /// <summary>
    /// The canvas is placed below a layout group, so a search for the topmost group that did not
    /// stop at the canvas would reach the holder.
    /// </summary>
    [Fact]
    public void A_change_inside_a_canvas_never_lays_out_a_group_above_the_canvas()
    {
        using var ui = new UiFixture();
        var holder = new SceneObject("Holder", ui: true);
        var outside = holder.AddComponent<CountingColumn>();
        var canvas = ui.Canvas();
        canvas.Transform.SetParent(holder.Transform, false);
        var box = UiFixture.Box(canvas.SceneObject, "Box", Vector2.Zero, new(50, 50));
        // Lets the new parent and the first layout settle before the counters are read.
        ui.Host.Step(2);
        var arranged = outside.Arranged;
        var roots = ui.Host.Runtime.LayoutRootsLaidOut;

        box.AddComponent<LayoutElement>().PreferredHeight = 300;
        // Puts a layout input on the canvas object itself, the place where a change is most likely
        // to leak to the group above.
        canvas.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 10;
        ui.Host.Step();

        // Both changes belong to the canvas and count as one root. The canvas also keeps its full
        // screen size, so the preferred height of 10 is not applied to it.
        Assert.Equal(roots + 1, ui.Host.Runtime.LayoutRootsLaidOut);
        Assert.Equal(arranged, outside.Arranged);
        Assert.Equal(new Vector2(1080, 1920), canvas.UIRect!.Rect.Size);
    }

    /// <summary>
    /// Makes exactly one named change and leaves the frame that reacts to it to the caller. The
    /// names must match those in Changes.
    /// </summary>
    private static void Apply(LayoutScene s, string change)
    {
        switch (change)
        {
            case "layout element preferred height": s.Element.PreferredHeight = 150; break;
            case "layout element ignores layout": s.Element.IgnoreLayout = true; break;
            case "layout element switched off": s.Element.Enabled = false; break;
            case "group spacing": s.MainColumn.Spacing = 20; break;
            case "group padding assigned": s.MainColumn.Padding = new Padding(30, 0, 0, 0); break;
            // The value assigned comes from the getter, with Top raised from 20 to 60. The setter
            // must notice this, yet stay quiet when the padding comes back unchanged.
            case "group padding changed in place and assigned again":
                var padding = s.MainColumn.Padding;
                padding.Top = 60;
                s.MainColumn.Padding = padding;
                break;
            case "group child alignment": s.Row.ChildAlignment = TextAlign.UpperRight; break;
            case "group reverse arrangement": s.Row.ReverseArrangement = true; break;
            case "group switched off": s.Row.Enabled = false; break;
            case "child added": UiFixture.Box(s.MainColumn.SceneObject, "Added", Vector2.Zero, new(10, 10)).AddComponent<LayoutElement>().PreferredHeight = 60; break;
            case "child destroyed": SceneObject.Destroy(s.Box); break;
            // Affects two groups at once: the column loses a child and the grid gains its fourth
            // cell.
            case "child moved to the grid": s.Box.Transform.SetParent(s.Grid.Transform, false); break;
            case "child moved first": s.Label.Transform.SetAsFirstSibling(); break;
            case "child deactivated": s.Box.SetActive(false); break;
            case "child activated": s.Hidden.SetActive(true); break;
            case "text content": s.Label.Value = "Short"; break;
            case "text font size": s.Label.FontSize = 44; break;
            case "text word wrap off": s.Label.WordWrap = false; break;
            case "fitter fits the width too": s.Fitter.HorizontalFit = FitMode.PreferredSize; break;
            case "image sprite": s.Picture.Sprite = LayoutScene.SpriteOf(90, 120); break;
            // The row does not control widths, so the spacer's own width is an input: growing it
            // from 50 to 120 changes the space the row's children take.
            case "size delta of a child the row does not size": s.Row.Transform.GetChild(0).SceneObject.UIRect!.SizeDelta = new Vector2(120, 20); break;
            // The panel has no layout component, but widening it widens the stretched column
            // inside, where the note then wraps differently and changes the fitted height.
            case "anchors of a plain panel above a fitted column": s.Panel.UIRect!.AnchorMax = new Vector2(0.8f, 0); break;
            case "grid cell size": s.Grid.CellSize = new Vector2(120, 60); break;
            case "grid constraint count": s.Grid.ConstraintCount = 3; break;
            case "screen of another shape": s.Runtime.ScreenSize = new Vector2(1080, 1080); break;
            // The steps in between give the change a chance to be dropped while the canvas is off.
            // It must be remembered until the caller's step, which is the first one with the
            // canvas on again.
            case "change while the canvas is off, then the canvas on":
                s.Main.Enabled = false;
                s.Host.Step();
                s.Element.PreferredHeight = 150;
                s.Host.Step();
                s.Main.Enabled = true;
                break;
            // A name without a case fails loudly here.
            default: throw new ArgumentException(change);
        }
    }
}
