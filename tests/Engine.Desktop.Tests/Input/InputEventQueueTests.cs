/*
 * Checks how queued pointer and key events are spread over frames, by what widgets, popups and the
 * input state report. Tests add events to an InputEventQueue, and Step feeds one frame's share
 * into the runtime's input before running that frame. Play wraps this for a single recorder widget
 * and returns its log frame by frame. One further test calls Feed directly on an InputState to
 * measure allocation.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Dunmoor.Engine.Desktop.Input;
using Dunmoor.Engine.Desktop.Window;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tests.UI;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Engine.Desktop.Tests.Input;

/// <summary>
/// Clicks, drags and key taps that come between two frames, fed through the queue into the headless runtime the
/// widgets and popups run on: each change reaches the game in a frame of its own, in the order it came.
/// </summary>
public sealed class InputEventQueueTests
{
    // The 1080 x 1920 headless screen is the whole window: a window point is the screen point with y turned over.
    private static readonly Letterbox Window = Letterbox.Fit(1080, 1920, Canvas.DefaultReference);

    private static readonly Vector2 Centre = At(540, 960);

    /// <summary>
    /// PopupHost finds the node it puts popups under through the Root reference, so the child's
    /// name and the ref must stay equal.
    /// </summary>
    private const string PopupCanvasJson = """
        { "name": "Popups", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas" }, { "type": "PopupHost", "PopupRoot": { "ref": "Root" } } ],
          "children": [ { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] } } ] }
        """;

    /// <summary>
    /// The type names the BackKeyPopup component class, so renaming that class means changing this
    /// text as well.
    /// </summary>
    private const string BackKeyPopupJson = """
        { "name": "BackKeyPopup", "rect": {}, "components": [ { "type": "BackKeyPopup", "CloseWithBackButton": true } ] }
        """;

    /// <summary>
    /// Turns a screen point, with y counted from the bottom, into a window point with y counted
    /// from the top: a screen y of 100 becomes 1820.
    /// </summary>
    private static Vector2 At(float screenX, float screenY) => new(screenX, 1920 - screenY);

    [Fact]
    public void A_click_within_one_frame_reaches_the_widget_over_two_frames_as_a_slow_click_does()
    {
        InputEvent[] press = [InputEvent.Move(Centre), InputEvent.Down(Centre)];
        InputEvent[] release = [InputEvent.Up(Centre)];

        var slow = Play<ClickRecorder>(3, press, release);
        var quick = Play<ClickRecorder>(3, [.. press, .. release]);

        // The move and the press share the first frame while the release waits for the second. The
        // empty third frame shows that nothing is repeated.
        Assert.Equal(["enter down", "up click exit", ""], slow);
        Assert.Equal(slow, quick);
    }

    [Fact]
    public void A_drag_within_one_frame_keeps_its_moves_between_the_press_and_the_release()
    {
        // The box spans x from 390 to 690, so 640 is still inside it and 740 is outside. Both
        // moves land in the second frame, which therefore reports the exit along with the start of
        // the drag.
        var end = At(740, 960);
        var log = Play<DragRecorder>(4, [InputEvent.Down(Centre), InputEvent.Move(At(640, 960)), InputEvent.Move(end), InputEvent.Up(end)]);

        Assert.Equal(["enter down potential", "exit begin drag", "up end", ""], log);
    }

    [Fact]
    public void Clicks_queued_before_one_frame_each_come_one_per_frame_in_order()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var clicks = string.Empty;
        // The loop variable is new on each pass, so each listener adds its own button's letter to
        // the shared text.
        foreach (var (name, x) in new[] { ("A", -200f), ("B", 200f) })
        {
            var obj = UiFixture.Box(canvas.SceneObject, name, new Vector2(x, 0), new Vector2(200, 200));
            obj.AddComponent<Image>();
            obj.AddComponent<Button>().OnClick.AddListener(() => clicks += name);
        }
        ui.Host.Step();
        var queue = new InputEventQueue();
        // The canvas centre is at x 540, so the offsets -200 and 200 put A at 340 and B at 740.
        foreach (var x in new[] { 340f, 740f, 340f })
        {
            queue.Add(InputEvent.Down(At(x, 960)));
            queue.Add(InputEvent.Up(At(x, 960)));
        }

        var seen = new List<string>();
        for (var frame = 0; frame < 7; frame++)
        {
            Step(ui.Host, queue);
            seen.Add(clicks);
        }

        // Each click takes a press frame and a release frame, and the letter appears on the
        // release: A in the second frame, B in the fourth, A again in the sixth.
        Assert.Equal(["", "A", "A", "AB", "AB", "ABA", "ABA"], seen);
    }

    [Theory]
    [InlineData(1, "down, up, -, -, -")]
    [InlineData(2, "down, up, down, up, -")]
    public void A_key_tapped_within_one_frame_is_down_for_one_frame_each_tap(int taps, string expected)
    {
        using var host = new HeadlessHost();
        var queue = new InputEventQueue();
        Tap(queue, Key.Escape, taps);

        var frames = new List<string>();
        for (var frame = 0; frame < 5; frame++)
        {
            Step(host, queue);
            var input = host.Runtime.Input;
            // A press and release landing in the same frame would show here as down with no up
            // after it, which the expected text rules out.
            frames.Add(input.GetKeyDown(Key.Escape) ? "down" : input.GetKeyUp(Key.Escape) ? "up" : "-");
        }

        Assert.Equal(expected, string.Join(", ", frames));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_escape_tapped_within_one_frame_closes_exactly_one_popup(int taps)
    {
        using var host = new HeadlessHost();
        var popups = SceneObject.Instantiate(TemplateAsset.Parse(PopupCanvasJson, "popup-canvas")).GetComponent<PopupHost>()!;
        var template = TemplateAsset.Parse(BackKeyPopupJson, "back-key-popup");
        popups.AddPopupTemplates([PopupTemplate.FromAsset(template, out _)]);
        // Show order matters: the popup shown last is the one the first escape must close.
        var lower = PopupHost.Show<BackKeyPopup>()!;
        var upper = PopupHost.Show<BackKeyPopup>()!;
        var queue = new InputEventQueue();
        Tap(queue, Key.Escape, taps);

        // Two taps need four frames; the extra ones would reveal an escape that closes more than
        // its one popup.
        for (var frame = 0; frame < 6; frame++) Step(host, queue);

        Assert.False(upper.IsAlive);
        Assert.Equal(taps == 1 ? [lower] : [], popups.VisiblePopups);
    }

    [Fact]
    public void Reading_sdl_events_queuing_and_feeding_frames_allocate_nothing()
    {
        var input = new InputState();
        var queue = new InputEventQueue();
        var motion = Marshal.AllocHGlobal(56);
        // AllocHGlobal does not clear its memory, so the event is zeroed before its type is set to
        // a pointer move.
        Marshal.Copy(new byte[56], 0, motion, 56);
        Marshal.WriteInt32(motion, 0, 0x400);
        void Frames()
        {
            for (var i = 0; i < 50; i++)
            {
                if (SdlEventWatch.Translate(motion) is { } hover) queue.Add(hover);
                queue.Add(InputEvent.Move(At(i, i)));
                queue.Add(InputEvent.Down(At(i, i)));
                queue.Add(InputEvent.Move(At(i + 5, i)));
                queue.Add(InputEvent.Move(At(i + 9, i)));
                queue.Add(InputEvent.Up(At(i + 9, i)));
                Tap(queue, Key.Escape, 1);
                // Four feeds must use up the eight events added above, or the queue would grow
                // from round to round and the final count would not be 0.
                for (var f = 0; f < 4; f++) queue.Feed(input, Window);
            }
        }

        try
        {
            // The first run warms up the code and the queue's storage, so that the second measures
            // steady running. Nothing that allocates may be put between the two counter readings.
            Frames();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames();

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(0, queue.Count);
        }
        finally
        {
            Marshal.FreeHGlobal(motion);
        }
    }

    /// <summary>
    /// A box with the recorder under the screen's centre; the events of each array are queued before the frame of that
    /// number. Returns what the recorder heard in each frame.
    /// </summary>
    private static string[] Play<T>(int frames, params InputEvent[][] eventsByFrame) where T : ClickRecorder, new()
    {
        using var ui = new UiFixture();
        var obj = UiFixture.Box(ui.Canvas().SceneObject, "Target", Vector2.Zero, new Vector2(300, 300));
        obj.AddComponent<Image>();
        var recorder = obj.AddComponent<T>();
        ui.Host.Step();
        var queue = new InputEventQueue();
        // Starts the pointer near a corner, outside the box, so that arriving at the centre counts
        // as an enter.
        queue.Reset(At(10, 10), 0);
        var log = new string[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            // Frames past the last array get no new events, which lets the queue run out.
            if (frame < eventsByFrame.Length)
            {
                foreach (var e in eventsByFrame[frame]) queue.Add(e);
            }
            // The recorder's log keeps growing, so its length before the step marks where this
            // frame's entries begin.
            var from = recorder.Log.Count;
            Step(ui.Host, queue);
            log[frame] = string.Join(" ", recorder.Log.Skip(from));
        }
        return log;
    }

    private static void Tap(InputEventQueue queue, Key key, int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            queue.Add(InputEvent.KeyDown(key));
            queue.Add(InputEvent.KeyUp(key));
        }
    }

    /// <summary>One frame as the desktop window runs it: this frame's input from the queue, then the frame.</summary>
    private static void Step(HeadlessHost host, InputEventQueue queue)
    {
        queue.Feed(host.Runtime.Input, Window);
        host.Step();
    }
}
