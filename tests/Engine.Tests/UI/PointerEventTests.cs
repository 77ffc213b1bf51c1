/*
 * Drives pointer input through the headless host and checks which object receives which events,
 * and in what order. Tests place boxes around the middle of a 1080 x 1920 screen, then use Tap for
 * a whole press and release, or set the pointer and step frame by frame for drags. Results are
 * read from recorder logs, listener counters, raycast lists and draw commands. Objects need an
 * Image to be hit, while the handler may sit on a parent.
 */
using System.Numerics;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The middle of the screen, where a box with a zero position is centred.
    /// </summary>
    private static Vector2 Center => new(540, 960);

    /// <summary>
    /// The cover is a later sibling, so it is hit first. Its events can bubble only to the canvas
    /// and not sideways to the button, so as a target it swallows the tap.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_button_under_an_image_gets_the_click_only_when_the_image_is_no_raycast_target(bool coverIsTarget, int expectedClicks)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var buttonObj = UiFixture.Box(canvas.SceneObject, "Button", Vector2.Zero, new(300, 200));
        buttonObj.AddComponent<Image>();
        var button = buttonObj.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var cover = UiFixture.Box(canvas.SceneObject, "Cover", Vector2.Zero, new(600, 600)).AddComponent<Image>();
        cover.RaycastTarget = coverIsTarget;

        ui.Tap(Center);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_disabled_button_ignores_taps_and_shows_its_disabled_colour_but_submit_runs_handlers_when_enabled()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var obj = UiFixture.Box(canvas.SceneObject, "Button", Vector2.Zero, new(300, 200));
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        ui.Tap(Center);
        // Submit bypasses the pointer, so this shows that the disabled state blocks both ways to a
        // click.
        button.Submit();
        Assert.Equal(0, clicks);
        Assert.Equal(button.Colors.DisabledColor, image.TintColor);

        button.Interactable = true;
        button.Submit();
        Assert.Equal(1, clicks);
        // No frame runs after the button is enabled, so the colour must change at once.
        Assert.Equal(button.Colors.NormalColor, image.TintColor);
    }

    /// <summary>
    /// The view covers y 760 to 1160, and the mask's bottom padding of 50 raises the visible edge
    /// to 810. Inside spans 960 to 1060, Outside 560 to 660, and Padded 760 to 800, which lies
    /// within the view but under the padded edge. Each tap aims at the middle of one of them.
    /// </summary>
    [Fact]
    public void The_masked_out_part_of_a_scroll_view_gets_no_event()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var view = UiFixture.Box(canvas.SceneObject, "View", Vector2.Zero, new(400, 400));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>().Padding = new Vector4(0, 50, 0, 0);
        var scroll = view.AddComponent<ScrollRect>();
        var content = UiFixture.Rect(view, "Content", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 1200));
        scroll.Content = content.UIRect;
        // inside the view, and below it (still on screen but clipped)
        var inside = UiFixture.Rect(content, "Inside", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -100), new(200, 100)).AddComponent<ClickRecorder>();
        inside.SceneObject.AddComponent<Image>();
        var outside = UiFixture.Rect(content, "Outside", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -500), new(200, 100)).AddComponent<ClickRecorder>();
        outside.SceneObject.AddComponent<Image>();
        // the padded bottom strip of the view hides this one too
        var padded = UiFixture.Rect(content, "Padded", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -360), new(200, 40)).AddComponent<ClickRecorder>();
        padded.SceneObject.AddComponent<Image>();
        ui.Host.Step();

        ui.Tap(new Vector2(540, 960 + 200 - 150));
        ui.Tap(new Vector2(540, 960 + 200 - 550));
        ui.Tap(new Vector2(540, 960 + 200 - 380));

        Assert.Contains("click", inside.Log);
        // Empty is stricter than lacking a click: not even an enter event may get through.
        Assert.Empty(outside.Log);
        Assert.Empty(padded.Log);
        var clipped = ui.Host.Draw().Commands.Where(c => c.Clip != null).ToList();
        Assert.NotEmpty(clipped);
        // Drawing must use the same area as hit testing: the 400 x 400 view less 50 at the bottom.
        Assert.All(clipped, c => Assert.Equal(new Rect(340, 810, 400, 350), c.Clip!.Value));
    }

    [Fact]
    public void The_tutorial_layer_takes_the_pointer_before_the_ui_layer_whatever_the_order()
    {
        using var ui = new UiFixture();
        var tutorial = ui.Canvas("Tutorial", "Tutorial", order: 0);
        // Gets the far higher order on purpose, so only the layer can put the tutorial first.
        var below = ui.Canvas("Popup", "UI", order: 500);
        var top = UiFixture.Box(tutorial.SceneObject, "Mask", Vector2.Zero, new(400, 400));
        top.AddComponent<Image>();
        var topLog = top.AddComponent<ClickRecorder>();
        var under = UiFixture.Box(below.SceneObject, "Button", Vector2.Zero, new(400, 400));
        under.AddComponent<Image>();
        var underLog = under.AddComponent<ClickRecorder>();
        ui.Host.Step();

        var hits = new List<RaycastResult>();
        UIEventDispatcher.Current.RaycastAll(Center, hits);
        ui.Tap(Center);

        // The raycast reports both objects, front first, although the tap reaches only the front
        // one.
        Assert.Equal(["Mask", "Button"], hits.Select(h => h.SceneObject.Name));
        Assert.Contains("click", topLog.Log);
        Assert.Empty(underLog.Log);
        var draws = ui.Host.Draw().Commands;
        Assert.Equal(2, draws.Count);
    }

    [Fact]
    public void Later_siblings_are_hit_before_earlier_ones_and_handlers_bubble_to_parents()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var parent = UiFixture.Box(canvas.SceneObject, "Parent", Vector2.Zero, new(400, 400));
        // The parent has no image, so it is missing from the hits below and can get the click only
        // by bubbling from Second.
        var log = parent.AddComponent<ClickRecorder>();
        UiFixture.Box(parent, "First", Vector2.Zero, new(300, 300)).AddComponent<Image>();
        UiFixture.Box(parent, "Second", Vector2.Zero, new(200, 200)).AddComponent<Image>();
        ui.Host.Step();

        var hits = new List<RaycastResult>();
        UIEventDispatcher.Current.RaycastAll(Center, hits);
        ui.Tap(Center);

        Assert.Equal(["Second", "First"], hits.Select(h => h.SceneObject.Name));
        Assert.Contains("click", log.Log);
    }

    [Fact]
    public void A_press_released_without_moving_sends_down_up_click_and_an_exit()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var obj = UiFixture.Box(canvas.SceneObject, "Target", Vector2.Zero, new(300, 300));
        obj.AddComponent<Image>();
        var log = obj.AddComponent<ClickRecorder>();

        ui.Tap(Center);

        // The exit comes last although the pointer never moved away: releasing ends the hover.
        Assert.Equal(["enter", "down", "up", "click", "exit"], log.Log);
    }

    [Fact]
    public void A_drag_past_the_threshold_sends_potential_drag_begin_drag_drag_and_end_drag_in_order()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var obj = UiFixture.Box(canvas.SceneObject, "Target", Vector2.Zero, new(600, 300));
        obj.AddComponent<Image>();
        var log = obj.AddComponent<DragRecorder>();

        // The first position presses. The move to 545 is only 5 from there and logs nothing; 560
        // is 20 away and logs both begin and the first drag; 580 logs the second drag.
        foreach (var x in new[] { 540f, 545f, 560f, 580f })
        {
            ui.Host.Pointer(new Vector2(x, 960), true);
            ui.Host.Step();
        }
        ui.Host.Pointer(new Vector2(580, 960), false);
        ui.Host.Step();

        // No click follows the release, because the press had become a drag.
        Assert.Equal(["enter", "down", "potential", "begin", "drag", "drag", "up", "end", "exit"], log.Log);
        // The begin event reports where the threshold was passed, not the press position of 540.
        Assert.Equal(560, log.BeginX);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_clamps_at_the_edge_and_cancels_the_press_on_a_child_button()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var view = UiFixture.Box(canvas.SceneObject, "View", Vector2.Zero, new(400, 400));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        // Content of 1000 in a view of 400 leaves 600 to scroll. A normalized position of 1 is the
        // top, 0 the bottom.
        var content = UiFixture.Rect(view, "Content", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 1000));
        scroll.Content = content.UIRect;
        var button = UiFixture.Rect(content, "Button", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 200));
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Host.Step();
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        // The press at 1100 lands on the button, which covers y 960 to 1160, and the pointer then
        // travels 150 upwards.
        foreach (var y in new[] { 1100f, 1150f, 1250f })
        {
            ui.Host.Pointer(new Vector2(540, y), true);
            ui.Host.Step();
        }
        ui.Host.Pointer(new Vector2(540, 1250), false);
        // The extra frames give any leftover velocity time to act, and the clamped content must
        // still end within its range.
        ui.Host.Step(60);

        Assert.Equal(0, clicks);
        Assert.True(content.UIRect!.AnchoredPosition.Y > 100);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0, 1);

        scroll.VerticalNormalizedPosition = 0;
        // The setter moves the content at once, without a step: 1000 - 400 = 600.
        Assert.Equal(600, content.UIRect.AnchoredPosition.Y, 2);
        scroll.StopMovement();
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = UiFixture.Box(canvas.SceneObject, "A", new(-300, 0), new(200, 200));
        a.AddComponent<Image>();
        var ta = a.AddComponent<Toggle>();
        ta.Group = group;
        var b = UiFixture.Box(canvas.SceneObject, "B", new(300, 0), new(200, 200));
        b.AddComponent<Image>();
        var tb = b.AddComponent<Toggle>();
        // Switched off before joining, so the group starts with only A on.
        tb.SetIsOnWithoutNotify(false);
        tb.Group = group;
        var changes = new List<bool>();
        ta.OnValueChanged.AddListener(changes.Add);

        ui.Tap(new Vector2(540 + 300, 960));
        Assert.True(tb.IsOn);
        Assert.False(ta.IsOn);
        // A second tap on the toggle that is on must not switch it off, since that would leave the
        // group with none.
        ui.Tap(new Vector2(540 + 300, 960));
        Assert.True(tb.IsOn);
        // A hears one change, when B takes over; the second tap adds nothing.
        Assert.Equal([false], changes);
    }

    [Fact]
    public void A_canvas_group_that_blocks_no_raycasts_lets_the_pointer_through_and_its_alpha_fades_the_drawing()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var back = UiFixture.Box(canvas.SceneObject, "Back", Vector2.Zero, new(400, 400));
        back.AddComponent<Image>();
        var backLog = back.AddComponent<ClickRecorder>();
        var front = UiFixture.Box(canvas.SceneObject, "Front", Vector2.Zero, new(400, 400));
        // The group sits on the parent while the image is on its child, so both settings must
        // reach down the hierarchy.
        var group = front.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        group.BlocksRaycasts = false;
        UiFixture.Box(front, "Face", Vector2.Zero, new(400, 400)).AddComponent<Image>();

        ui.Tap(Center);

        Assert.Contains("click", backLog.Log);
        // Face is the last thing drawn, so the last command carries the group's alpha.
        Assert.Equal(0.5f, ui.Host.Draw().Commands[^1].Color.A, 3);
    }
}
