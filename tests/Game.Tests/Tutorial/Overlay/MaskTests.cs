using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tests.Tutorial.Overlay;

/// <summary>The mask's three looks, the hole's four panels, and what a tap reaches through the overlay.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MaskTests : TutorialFixture
{
    // The 1080 x 1920 screen's centre in world (screen) units.
    private static readonly Vector3 Centre = new(540, 960, 0);

    private static Vector2 Size(UIRect hole, int panel) => ((UIRect)hole.GetChild(panel)).SizeDelta;

    [Theory]
    // A centred hole: above and below span the hole's width, left and right the full height.
    [InlineData(0, 0, 200, 100, 910, 910, 440, 440)]
    // Touching the left and the top edge: those panels have no size.
    [InlineData(-440, 910, 200, 100, 0, 1820, 0, 880)]
    // Spilling over the right edge: that panel stays empty instead of folding back over the hole.
    [InlineData(500, 0, 200, 100, 910, 910, 940, 0)]
    public void Panels_cover_the_mask_around_the_hole(float x, float y, float w, float h, float above, float below, float left, float right)
    {
        var panels = HollowOutPanels.Around(new Vector2(1080, 1920), new Vector2(x, y), new Vector2(w, h));

        Assert.Equal((new Vector2(w, above), new Vector2(w, below)), (panels.Above, panels.Below));
        Assert.Equal((new Vector2(left, 1920), new Vector2(right, 1920)), (panels.Left, panels.Right));
    }

    [Fact]
    public void The_hole_sits_at_the_world_position_with_its_panels_sized_and_side_panels_level_with_the_mask()
    {
        BuildScene();
        var hole = UI.Mask!.RectArea.Find("Hollow") as UIRect;

        UI.ShowHollowOutMask(true, Centre + new Vector3(100, 300, 0), new Vector2(200, 100));

        Assert.NotNull(hole);
        Assert.Equal(new Vector2(100, 300), hole.AnchoredPosition);
        Assert.Equal([new Vector2(200, 610), new Vector2(200, 1210), new Vector2(540, 1920), new Vector2(340, 1920)], Enumerable.Range(0, 4).Select(i => Size(hole, i)));
        Assert.Equal((-300f, -300f), (((UIRect)hole.GetChild(2)).AnchoredPosition.Y, ((UIRect)hole.GetChild(3)).AnchoredPosition.Y));
        // The four panels meet the hole's edges in world space.
        Assert.Equal(960 + 300 + 50, ((UIRect)hole.GetChild(0)).WorldRect.YMin, 3);
        Assert.Equal(540 + 100 - 100, ((UIRect)hole.GetChild(2)).WorldRect.XMax, 3);
        Assert.Equal((0f, 1920f), (((UIRect)hole.GetChild(2)).WorldRect.YMin, ((UIRect)hole.GetChild(2)).WorldRect.YMax));
    }

    [Fact]
    public void The_rim_around_the_hole_is_drawn_outside_it_and_covers_none_of_the_control_in_it()
    {
        BuildScene();
        var hole = (UIRect)UI.Mask!.RectArea.Find("Hollow")!;
        var target = Rect("Game/Play");

        UI.ShowHollowOutMask(true, target);
        Engine.Step();

        // The sliced rim's band is its picture's slice wide: the rim reaches that far past each edge of the hole, so the
        // band's inner edge is the hole's edge and the control in the hole shows whole.
        var rim = (UIRect)hole.Find("Rim")!;
        var slice = SliceOf(rim.SceneObject.GetComponent<Image>()!.Sprite!.Name) * (hole.WorldRect.Width / hole.Rect.Width);
        var (band, edge) = (rim.WorldRect, target.WorldRect);
        Assert.True(slice > 0);
        Assert.Equal(edge.XMin - slice, band.XMin, 2);
        Assert.Equal(edge.XMax + slice, band.XMax, 2);
        Assert.Equal(edge.YMin - slice, band.YMin, 2);
        Assert.Equal(edge.YMax + slice, band.YMax, 2);
    }

    /// <summary>The slice the picture's source declares ("data-slice" on its root, the same on every side), in its pixels.</summary>
    private static float SliceOf(string sprite)
    {
        var name = sprite.Split('/')[^1].Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        var svg = File.ReadAllText(ContentFolder.File("bundles/spriteatlas/SpriteAtlas/ui_frame.atlas/" + name + ".svg"));
        return float.Parse(Regex.Match(svg, "data-slice=\"(\\d+)\"").Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_tap_in_the_hole_reaches_the_control_below_and_one_outside_is_blocked()
    {
        BuildScene();
        var play = ButtonAt("Game/Play");
        var other = ButtonAt("Game/Other");
        var clicks = new List<string>();
        play.OnClick.AddListener(() => clicks.Add("play"));
        other.OnClick.AddListener(() => clicks.Add("other"));
        var target = Rect("Game/Play");

        UI.ShowHollowOutMask(true, target.Position, target.Rect.Size);
        Tap(target.Position);
        Tap(Rect("Game/Other").Position);

        Assert.Equal(["play"], clicks);
        UI.HideMask();
        Tap(Rect("Game/Other").Position);
        Assert.Equal(["play", "other"], clicks);
    }

    [Fact]
    public void Show_picks_shade_or_clear_block_and_a_tap_anywhere_runs_the_action_while_hiding_leaves_the_button()
    {
        BuildScene();
        var mask = (TutorialMask)UI.Mask!;
        var taps = 0;

        UI.Show(true, () => taps++, false);
        Assert.Equal((true, false, true), (mask.SceneObject.ActiveSelf, Child(mask, "FullShade"), Child(mask, "FullTransparent")));
        Tap(Rect("Game/Other").Position);
        Assert.Equal(1, taps);

        UI.Show(true, () => taps++, true);
        Assert.Equal((true, false), (Child(mask, "FullShade"), Child(mask, "FullTransparent")));

        UI.ShowButton(Rect("Game/Play"), () => taps += 10);
        UI.Show(false, () => taps += 100, true);
        Assert.False(mask.SceneObject.ActiveSelf);
        Assert.True(ObjectOf(UI.Button!).ActiveSelf);
        Assert.Same(Rect("Game/Play"), ((TutorialButton)UI.Button!).Target);
        Tap(Rect("Game/Play").Position);
        Assert.Equal(11, taps);
    }

    [Fact]
    public void The_button_follows_a_scrolling_list_item_every_frame_and_puts_the_finger_on_it()
    {
        BuildScene();
        var item = Rect("Game/List/Content/Item");
        var content = Rect("Game/List/Content");
        var button = UI.Button!.RectArea;

        UI.ShowButton(item, null);
        Assert.True(ObjectOf(UI.Finger!).ActiveSelf);
        Assert.Equal(button.GetChild(0).Position, UI.Finger!.RectArea.Position);
        for (var frame = 1; frame <= 5; frame++)
        {
            content.AnchoredPosition = new Vector2(0, -40 * frame);
            Engine.Step();
            Assert.Equal(item.Position, button.Position);
            Assert.Equal(item.Rect.Size, button.SizeDelta);
        }

        UI.Hide(false);
        Assert.Null(((TutorialButton)UI.Button!).Target);
        Assert.False(ObjectOf(UI.Button!).ActiveSelf);
    }

    private static bool Child(TutorialMask mask, string name) => mask.Transform.Find(name)!.SceneObject.ActiveSelf;
}
