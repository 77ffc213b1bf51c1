using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Engine.Tests.Tasks;

/// <summary>Checks the pooled wait tests share.</summary>
internal static class PooledWaitChecks
{
    /// <summary>Each pooled entry directly follows the task entry of the same name, in the same frame.</summary>
    public static void PairsResumeTogether(List<(string Name, int Frame)> log, int expected)
    {
        Assert.Equal(expected, log.Count);
        for (var i = 0; i < log.Count; i += 2)
        {
            Assert.StartsWith("task", log[i].Name);
            Assert.Equal(log[i].Name.Replace("task", "pooled"), log[i + 1].Name);
            Assert.Equal(log[i].Frame, log[i + 1].Frame);
        }
    }

    /// <summary>A pooled delay (on a wait back from the pool) lasts as long as a task delay started with it.</summary>
    public static void NextPooledDelayLastsInFull(HeadlessHost host, CancellationToken token = default)
    {
        int pooledAt = -1, taskAt = -1;
        async Task Next()
        {
            await FrameTask.PooledDelay(0.1f, token);
            pooledAt = Time.FrameCount;
        }
        async Task Reference()
        {
            await FrameTask.Delay(0.1f);
            taskAt = Time.FrameCount;
        }
        _ = Next();
        _ = Reference();
        host.Step(10);
        Assert.True(taskAt > 0);
        Assert.Equal(taskAt, pooledAt);
    }
}
