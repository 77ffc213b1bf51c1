/*
 * Checks small UI helpers: the canvas scaler's choice between width and height, colour merging and
 * its inverse, dimming of a button's children, and writing formatted text into a label. Pure
 * calculations are called directly; the rest are run on objects built by WidgetFixture in a
 * headless host.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Tests.UI.Widgets;
using Dunmoor.Framework.UI.Support;

namespace Dunmoor.Framework.Tests.UI.Support;

[Collection(UiCollection.Name)]
public class SupportTests
{
    [Theory]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1440, 1080, 1f)]
    [InlineData(1080, 1920, 1f)]
    public void The_canvas_scaler_matches_the_width_only_on_screens_narrower_than_the_reference(int width, int height, float match)
    {
        // The reference is 1080 / 1920 = 0.5625 wide for its height. 1080 / 2400 = 0.45 is
        // narrower and gives 0; 1440 / 1080 = 1.33 and the equal shape give 1.
        Assert.Equal(match, GameCanvasScaler.ChooseMatch(new Vector2(width, height), new Vector2(1080, 1920)));
        using var host = new HeadlessHost(width: width, height: height);
        var canvas = WidgetFixture.Canvas();
        canvas.AddComponent<GameCanvasScaler>();
        host.Step();
        Assert.Equal(match, canvas.GetComponent<Canvas>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void Merging_and_unmerging_restore_the_colour_and_a_zero_merge_channel_gives_one()
    {
        var m = new Color(0.5f, 0.5f, 0.5f, 1);
        Assert.Equal(Color.White, Color.White.Merge(m).AnMerge(m));
        var c = new Color(0.3f, 0.7f, 0.9f, 1);
        var back = c.Merge(new Color(0.78f, 0.78f, 0.78f, 0.5f)).AnMerge(new Color(0.78f, 0.78f, 0.78f, 0.5f));
        Assert.InRange(back.G - c.G, -0.0001f, 0.0001f);
        // Undoing a merge divides by the merge colour, so a zero channel has no answer; 1 is given
        // instead of 0.2 / 0.
        Assert.Equal(1f, new Color(0.2f, 0, 0, 1).AnMerge(new Color(0, 1, 1, 1)).R);
        // 255 * 0.5 = 127.5 is rounded up to 128. On the way back 128 / 0.5 = 256 has to be held
        // at 255.
        Assert.Equal(new Color32(128, 255, 0, 255), new Color32(255, 255, 0, 255).Merge(new Color(0.5f, 1, 1, 1)));
        Assert.Equal(new Color32(255, 255, 0, 255), new Color32(128, 255, 0, 255).AnMerge(new Color(0.5f, 1, 1, 1)));
    }

    [Fact]
    public void Dimming_a_button_twice_darkens_once_while_dimming_a_group_twice_darkens_twice()
    {
        using var host = new HeadlessHost();
        var canvas = WidgetFixture.Canvas();
        var obj = WidgetFixture.Child(canvas, "Button", new Vector2(200, 80));
        var own = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var icon = WidgetFixture.Child(obj, "Icon", new Vector2(40, 40)).AddComponent<Image>();
        var label = WidgetFixture.Label<Text>(obj, "Go", new Vector2(100, 40));
        var m = button.Colors.DisabledColor;

        // The second call finds the button already off and must not multiply again, or one call to
        // switch it on would not bring the white back.
        button.SetInteractable(false);
        button.SetInteractable(false);
        Assert.False(button.Interactable);
        Assert.Equal(Color.White * m, icon.Color);
        Assert.Equal(Color.White * m, label.Color);
        Assert.Equal(Color.White, own.Color);
        button.SetInteractable(true);
        Assert.Equal(Color.White, icon.Color);

        var half = new Color(0.5f, 0.5f, 0.5f, 1);
        // No such check is made here: two calls give 0.5 * 0.5 = 0.25, so it takes two calls with
        // the same colour to undo them. The object's own image is left out.
        obj.ChildInteractable(false, half);
        obj.ChildInteractable(false, half);
        Assert.False(button.Interactable);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1), icon.Color);
        Assert.Equal(Color.White, own.Color);
        obj.ChildInteractable(true, half);
        obj.ChildInteractable(true, half);
        Assert.Equal(Color.White, icon.Color);
        Assert.Equal(Color.White, label.Color);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Building_text_into_a_missing_label_answers_false()
    {
        // The missing label is answered before a host exists, so this path needs no running
        // engine.
        Assert.False(5.BuildText(null, "{0} pts"));
        using var host = new HeadlessHost();
        var label = WidgetFixture.Child(WidgetFixture.Canvas(), "L", new Vector2(10, 10)).AddComponent<Dunmoor.Framework.UI.Labels.GameText>();
        Assert.True(5.BuildText(label, "{0} pts"));
        Assert.Equal("5 pts", label.Value);
    }
}
