/*
 * Pins the order of the phases within one frame by letting probes append a word to a list from
 * each callback. Probe covers updates, tasks, routines and destruction, while UiProbe covers
 * pointer events, fixed updates and layout. The tests step the host one frame, compare the whole
 * list, and clear it before the next frame of interest.
 */
using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Tests.UI;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Log = new();
        private bool started;

        protected internal override void Update()
        {
            Log.Add("update");
            // The task, the routine and the doomed object are set up in the first update only, so
            // the second frame shows their continuations without new ones starting.
            if (started) return;
            started = true;
            // Runs synchronously up to its first await, so it logs nothing in the frame that
            // starts it.
            _ = Continue();
            StartRoutine(Routine());
            // The doomed object shares this probe's list, which places its destruction among the
            // other entries. It is logged after the late update, as destruction waits for the end
            // of the frame.
            SceneObject.Destroy(new SceneObject("doomed").AddComponent<DestroyProbe>().Bind(Log));
        }

        protected internal override void LateUpdate() => Log.Add("late update");

        private async Task Continue()
        {
            await FrameTask.NextFrame();
            Log.Add("task continuation");
            await FrameTask.EndOfFrame();
            Log.Add("end of frame task");
        }

        private IEnumerator Routine()
        {
            yield return null;
            Log.Add("routine");
            yield return WaitForEndOfFrame.Instance;
            Log.Add("end of frame routine");
        }
    }

    private sealed class DestroyProbe : Behaviour
    {
        /// <summary>
        /// Null until Bind is called, in which case OnDestroy logs nothing.
        /// </summary>
        private List<string>? log;

        public DestroyProbe Bind(List<string> target)
        {
            log = target;
            return this;
        }

        protected internal override void OnDestroy() => log?.Add("destroyed");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("probe").AddComponent<Probe>();
        host.Step();
        Assert.Equal(["update", "late update", "destroyed"], probe.Log);
        probe.Log.Clear();

        host.Step();
        // The task waiting for the next frame resumes before the routine that yielded null, and
        // both fall between update and late update. The two end of frame waits keep the same
        // order.
        Assert.Equal(["update", "task continuation", "routine", "late update", "end of frame task", "end of frame routine"], probe.Log);
    }

    /// <summary>Logs the pointer, the frame callbacks and the layout hook of a canvas graphic.</summary>
    private sealed class UiProbe : Behaviour, IPointerDownHandler, ICanvasElement
    {
        public readonly List<string> Log = new();

        public void OnPointerDown(PointerEventData eventData) => Log.Add("pointer down");

        protected internal override void FixedUpdate()
        {
            // Fixed updates in a row are folded into one entry, so the expected list does not
            // depend on how many of them a frame runs.
            if (Log.Count == 0 || Log[^1] != "fixed update") Log.Add("fixed update");
        }

        protected internal override void Update() => Log.Add("update");

        protected internal override void LateUpdate() => Log.Add("late update");

        public void Rebuild() => Log.Add("layout");
    }

    [Fact]
    public void Pointer_events_come_right_after_the_input_poll_and_layout_once_at_the_end_never_while_drawing()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = UiFixture.Box(canvas.SceneObject, "Button", Vector2.Zero, new Vector2(200, 200));
        button.AddComponent<Image>();
        var probe = button.AddComponent<UiProbe>();
        ui.Host.Step();
        // Drops what the first step logged, so the list below holds a single frame with the press
        // in it.
        probe.Log.Clear();

        ui.Host.Pointer(new Vector2(540, 960), held: true);
        ui.Host.Step();
        ui.Host.Draw();
        // Layout appears once although a draw follows the step, so drawing did not trigger a
        // second rebuild.
        Assert.Equal(["pointer down", "fixed update", "update", "late update", "layout"], probe.Log);

        var runs = ui.Host.Runtime.LayoutRuns;
        ui.Host.Draw();
        ui.Host.Step(3);
        // One more draw and three steps add exactly three runs, one for each step and none for the
        // draw.
        Assert.Equal(runs + 3, ui.Host.Runtime.LayoutRuns);
    }
}
