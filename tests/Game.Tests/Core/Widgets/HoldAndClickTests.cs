/*
 * Checks two pointer widgets on one canvas: a button that repeats its click while held, and a
 * panel that tells a release over itself from one elsewhere. The constructor builds the canvas,
 * finds both widgets and listens to the button; xUnit makes a new instance for each test case, so
 * the counts start at zero. Tests move the pointer or call the button's handlers directly, step
 * the engine, and then compare event counts and frame numbers at 30 frames a second.
 */
using System.Numerics;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Tests.Meta;

namespace Dunmoor.Game.Tests.Core.Widgets;

[Collection(GameStateCollection.Name)]
public sealed class HoldAndClickTests : MetaFixture
{
    // The 1080 x 1920 screen is the reference canvas: the button covers the middle, the panel the top.
    private const string CanvasJson = """
        { "name": "Canvas", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "Hold", "rect": { "size": [400, 200] },
              "components": [ { "type": "Image" },
                { "type": "ContinuousButton", "duration": 1,
                  "curve": { "keys": [ { "time": 0, "value": 0, "inTangent": 1, "outTangent": 1 }, { "time": 1, "value": 1, "inTangent": 1, "outTangent": 1 } ] } } ] },
            { "name": "Panel", "rect": { "position": [0, 600], "size": [400, 300] },
              "components": [ { "type": "Image" }, { "type": "ClickUIObjectEvent" } ],
              "children": [ { "name": "Child", "rect": { "size": [100, 100] }, "components": [ { "type": "Image" } ] } ] } ] }
        """;

    /// <summary>
    /// The middle of the screen, and so of the 400 x 200 button, which spans 340 to 740 across and
    /// 860 to 1060 up.
    /// </summary>
    private static readonly Vector2 OverButton = new(540, 960);

    private readonly ContinuousButton button;
    private readonly ClickUIObjectEvent panel;
    private readonly List<int> clicks = new();
    private int ends;

    public HoldAndClickTests()
    {
        var canvas = Build(CanvasJson);
        button = canvas.Transform.Find("Hold")!.SceneObject.GetComponent<ContinuousButton>()!;
        panel = canvas.Transform.Find("Panel")!.SceneObject.GetComponent<ClickUIObjectEvent>()!;
        // Keeps the frame number of each click, so the differences between entries are the click
        // intervals in frames.
        button.OnContinuousClick.AddListener(() => clicks.Add(Time.FrameCount));
        button.OnContinuousClickEnd.AddListener(() => ends++);
        Engine.Step();
    }

    [Fact]
    public void A_hold_clicks_at_once_then_after_half_a_second_then_ever_faster_and_ends_on_release()
    {
        Engine.Pointer(OverButton, true);
        Engine.Step();
        var pressed = Time.FrameCount;
        Engine.Step(59);
        Assert.InRange(clicks[0] - pressed, 0, 1);
        // 15 frames are the half second of waiting at 30 frames a second.
        Assert.Equal(15, clicks[1] - clicks[0]);
        var gaps = clicks.Zip(clicks.Skip(1), (a, b) => b - a).ToList();
        // After the half-second wait the gaps shrink from 0.2 s (6 frames) to 0.05 s, reached 1 s after the first click.
        Assert.InRange(gaps[1], 3, 6);
        // One frame of growth is allowed because clicks fall on whole frames: an interval of 0.05
        // s is 1.5 frames and can alternate between 1 and 2.
        for (var i = 2; i < gaps.Count; i++) Assert.True(gaps[i] <= gaps[i - 1] + 1, $"gaps grew: {string.Join(",", gaps)}");
        // Looks at clicks more than 33 frames after the first, a little past the one second in
        // which the interval shrinks to its shortest.
        Assert.All(clicks.Where(c => c - clicks[0] > 33).Zip(clicks.Where(c => c - clicks[0] > 33).Skip(1), (a, b) => b - a), g => Assert.InRange(g, 1, 2));
        Assert.Equal(0, ends);

        Engine.Pointer(OverButton, false);
        Engine.Step();
        // Counted after the release frame, so a click in the 20 frames that follow would show.
        var count = clicks.Count;
        Engine.Step(20);
        Assert.Equal(1, ends);
        Assert.Equal(count, clicks.Count);
    }

    [Fact]
    public void Reset_twice_ends_a_hold_once_and_an_exit_without_a_press_ends_nothing()
    {
        button.OnPointerExit(UIEventDispatcher.Current.Pointer);
        Assert.Equal(0, ends);
        button.OnPointerDown(UIEventDispatcher.Current.Pointer);
        Engine.Step(3);
        button.Reset();
        button.Reset();
        Assert.Equal(1, ends);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// The panel spans 340 to 740 across and 1410 to 1710 up. Height 1560 hits the child in its
    /// middle and 1690 the panel above the child; (100, 1800) misses both, and (540, 960) lands on
    /// the button.
    /// </summary>
    [Theory]
    [InlineData(540, 1560, true)]
    [InlineData(540, 1690, true)]
    [InlineData(100, 1800, false)]
    [InlineData(540, 960, false)]
    public void A_release_over_the_element_or_its_child_fires_its_own_event_and_anywhere_else_the_other(float x, float y, bool self)
    {
        var own = 0;
        var other = 0;
        panel.OnClickSelfEvent.AddListener(() => own++);
        panel.OnClickOtherEvent.AddListener(() => other++);
        Engine.Pointer(new Vector2(x, y), true);
        Engine.Step();
        Engine.Pointer(new Vector2(x, y), false);
        Engine.Step();
        Assert.True((self ? 1 : 0, self ? 0 : 1) == (own, other), $"own {own}, other {other}");
    }
}
