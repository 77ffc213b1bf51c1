using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Tutorial.Overlay;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tests.Tutorial.Overlay;

/// <summary>
/// The overlay placed from where its target is drawn: a cut-out centred on the rectangle whatever its pivot, a hole and
/// a finger that follow a target as it moves, and a tip kept inside the screen.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class FollowTests : TutorialFixture
{
    private UIRect Hole => (UIRect)UI.Mask!.RectArea.Find("Hollow")!;

    private static Rect Drawn(UIRect rect) => rect.WorldRect;

    private static void Same(Rect expected, Rect actual)
    {
        Assert.Equal(expected.XMin, actual.XMin, 2);
        Assert.Equal(expected.YMin, actual.YMin, 2);
        Assert.Equal(expected.XMax, actual.XMax, 2);
        Assert.Equal(expected.YMax, actual.YMax, 2);
    }

    [Fact]
    public void A_cut_out_over_a_rectangle_pivoted_at_its_corner_lies_over_it_and_follows_it_as_it_moves()
    {
        BuildScene();
        var target = Rect("Game/Play");
        target.Pivot = new Vector2(0, 1);
        Engine.Step();

        CutOut.Show(UI, true, target);
        Same(Drawn(target), Drawn(Hole));
        Assert.Same(ButtonAt("Game/Play").SceneObject, new Play.ScreenHands(Engine).TopAt(Flat(WorldRect.Centre(target))));

        // A list that scrolls carries the target away; the hole goes with it on the next frame.
        target.AnchoredPosition += new Vector2(-200, 300);
        Engine.Step();
        Same(Drawn(target), Drawn(Hole));
    }

    [Fact]
    public void The_finger_on_the_click_through_button_stays_on_it_while_the_target_moves()
    {
        BuildScene();
        var target = Rect("Game/Play");
        UI.ShowButton(target, null);
        var finger = UI.Finger!.RectArea;
        var button = UI.Button!.RectArea;
        var offset = finger.Position - WorldRect.Centre(target);

        target.AnchoredPosition += new Vector2(150, -400);
        Engine.Step(2);
        Same(Drawn(target), Drawn(button));
        Assert.Equal(WorldRect.Centre(target) + offset, finger.Position);
    }

    [Theory]
    [InlineData(1060, 960)]
    [InlineData(20, 1900)]
    [InlineData(540, 10)]
    public void A_tip_by_the_screen_edge_is_moved_inside_the_screen(float x, float y)
    {
        BuildScene();
        UI.ShowTip("Tap to switch on the automatic skills", new Vector3(x, y, 0), Vector2.Zero);
        Engine.Step();
        var tip = Drawn(UI.Tip!.RectArea);
        var screen = Drawn(UI.Mask!.RectArea);
        Assert.True(tip.XMin >= screen.XMin - 0.01f && tip.XMax <= screen.XMax + 0.01f && tip.YMin >= screen.YMin - 0.01f && tip.YMax <= screen.YMax + 0.01f,
            $"tip {tip} off the screen {screen}");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
