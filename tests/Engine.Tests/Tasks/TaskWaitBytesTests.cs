using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Engine.Tests.Tasks;

public class TaskWaitBytesTests
{
    // The wait, its task source and the task: 192 B for a condition, 208 B for a clock's mark. A delay or a frame count
    // made 288 B while its check was a closure over the clock and the mark.
    private const long StartBudget = 208;

    public static TheoryData<string> Waits => ["next frame", "frames", "delay", "real-time delay", "until", "end of frame"];

    private static Task Start(string wait, Func<bool> open) => wait switch
    {
        "next frame" => FrameTask.NextFrame(),
        "frames" => FrameTask.Frames(3),
        "delay" => FrameTask.Delay(0.1f),
        "real-time delay" => FrameTask.DelayRealtime(0.1f),
        "until" => FrameTask.WaitUntil(open),
        _ => FrameTask.EndOfFrame(),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_task_wait_makes_only_its_task_and_resumes_its_code_without_allocating(string wait)
    {
        using var host = new HeadlessHost();
        var held = true;
        Func<bool> open = () => !held;
        var resumedAt = -1;
        async Task Resume(Task task)
        {
            await task;
            resumedAt = Time.FrameCount;
        }
        // Warm: the first of each kind compiles and fills what the frame checks keep.
        _ = Resume(Start(wait, open));
        host.Step(10);
        held = false;
        host.Step(2);
        Assert.True(resumedAt > 0);

        held = true;
        resumedAt = -1;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var task = Start(wait, open);
        var started = GC.GetAllocatedBytesForCurrentThread() - before;
        _ = Resume(task);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 12 && resumedAt < 0; i++)
        {
            if (i == 8) held = false;
            host.Step();
        }
        var frames = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(resumedAt > 0, wait + " never resumed");
        Assert.True(started <= StartBudget, $"{wait}: starting made {started} B");
        Assert.Equal(0, frames);
    }
}
