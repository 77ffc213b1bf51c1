using Dunmoor.Foundation.Clock;
using Dunmoor.Game.Core.Startup;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.Startup;

[Collection(GameStateCollection.Name)]
public sealed class ServerTimeSyncTests : HeadlessTest
{
    [Fact]
    public void The_clock_is_anchored_to_the_server_then_again_every_300_seconds_and_the_callback_runs_once()
    {
        using var server = new AccountServerStandIn();
        var calls = 0;
        ServerTimeSync.GetServerInfo(0, () => calls++);
        Assert.True(Until(() => calls == 1), "no first anchoring");
        Assert.True(GameTime.Timestamp > 1_000_000_000, "the clock is not on the server's time");

        // Moved off the server's time, the clock stays off until the resynchronisation 300 s later puts it back.
        GameTime.Init(0);
        Engine.Step(8900);
        Assert.True(GameTime.Timestamp < 1_000_000, "anchored again before 300 s");
        Engine.Step(100);
        Assert.True(Until(() => GameTime.Timestamp > 1_000_000_000), "not anchored again after 300 s");
        Assert.Equal(1, calls);
    }

    private bool Until(Func<bool> condition)
    {
        for (var i = 0; i < 3000 && !condition(); i++)
        {
            Engine.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
