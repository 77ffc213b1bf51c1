using System.Collections;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;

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
            if (started) return;
            started = true;
            _ = Continue();
            StartRoutine(Routine());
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
        Assert.Equal(["update", "task continuation", "routine", "late update", "end of frame task", "end of frame routine"], probe.Log);
    }
}
