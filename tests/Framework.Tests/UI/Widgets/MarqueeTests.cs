/*
 * Checks the scrolling text: a text that fits its window stands still, and a longer one moves left
 * pass after pass. Marquee builds the window, the moving container and its three labels, and runs
 * one frame before a test sets the text. The tests then follow the container's position and the
 * current tween.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Widgets;

namespace Dunmoor.Framework.Tests.UI.Widgets;

[Collection(UiCollection.Name)]
public class MarqueeTests
{
    private static AutoScrollText Marquee(HeadlessHost host, float windowWidth)
    {
        var window = WidgetFixture.Child(WidgetFixture.Canvas(), "Window", new Vector2(windowWidth, 60));
        var marquee = window.AddComponent<AutoScrollText>();
        var container = WidgetFixture.Child(window, "Count", new Vector2(10, 60));
        marquee.ThisRT = window.UIRect;
        marquee.Count = container.UIRect;
        marquee.LeftText = WidgetFixture.Label<Text>(container, "", new Vector2(10, 60));
        marquee.CenterText = WidgetFixture.Label<Text>(container, "", new Vector2(10, 60));
        marquee.RightText = WidgetFixture.Label<Text>(container, "", new Vector2(10, 60));
        // The gap is part of the distance of a pass, as the width check below shows with the same
        // 40.
        marquee.Gap = 40;
        host.Step();
        return marquee;
    }

    [Fact]
    public void A_text_that_fits_stands_still_with_its_side_copies_hidden()
    {
        using var host = new HeadlessHost();
        var marquee = Marquee(host, 1000);
        marquee.text = "Hi";
        Assert.Null(marquee.CurrentTween);
        Assert.False(marquee.LeftText!.SceneObject.ActiveSelf);
        Assert.False(marquee.RightText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_long_text_passes_in_characters_over_speed_seconds_and_jumps_back_by_one_pass()
    {
        using var host = new HeadlessHost();
        var marquee = Marquee(host, 200);
        marquee.text = "Twenty characters!!!";
        var tween = marquee.CurrentTween!;
        // The text has 20 characters and its pass lasts 10 s, so two characters go by each second.
        Assert.Equal(10f, tween.Duration);
        Assert.True(marquee.LeftText!.SceneObject.ActiveSelf);
        var pass = marquee.ChangeWidth;
        Assert.Equal(marquee.CenterText!.UIRect!.Rect.Width + 40, pass);
        // Half of the window's width of 200 to the left of its centre, which is where each pass
        // starts.
        Assert.Equal(-100f, marquee.Count!.LocalPosition.X);

        host.Step(150);   // 5 s: halfway
        Assert.InRange(marquee.Count.LocalPosition.X, -100 - pass / 2 - 5, -100 - pass / 2 + 5);
        marquee.Pause();
        var held = marquee.Count.LocalPosition.X;
        host.Step(30);
        Assert.Equal(held, marquee.Count.LocalPosition.X);
        marquee.Play();
        // 150 frames before the pause and 160 after it make 310, ten more than a pass of 300. The
        // next pass is then about 3 % along, within the 10 % allowed, and it runs on a tween of
        // its own.
        host.Step(160);   // past the end of the pass: back at the start, next pass running
        Assert.NotSame(tween, marquee.CurrentTween);
        Assert.InRange(marquee.Count.LocalPosition.X, -100 - pass * 0.1f, -100f);
    }
}
