using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Tests.Support;

namespace Dunmoor.Engine.Tests.Core;

public class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_three_thousand_objects_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var updates = SyntheticScene.Build(TestFonts.DejaVu);
        host.Step(30);
        host.Draw();
        Assert.Equal(SyntheticScene.ObjectCount, SceneObject.FindAll<Transform>().Length);
        Assert.Contains(host.Draw().Commands, c => c.Glyphs is { Length: > 0 });

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            host.Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(updates, u => Assert.True(u.IsActiveAndEnabled));
    }

    [Fact]
    public void A_frame_with_frame_task_waits_pending_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var delay = FrameTask.Delay(100f);
        var condition = FrameTask.WaitUntil(static () => false);
        var endOfFrame = FrameTask.Delay(100f);
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(delay.IsCompleted || condition.IsCompleted || endOfFrame.IsCompleted);
    }
}
