/*
 * Checks what the player sees while start-up waits: the loading bar during the save data load, and
 * the message when the network is missing. One test holds a server reply back to freeze start-up
 * at a known point; the others set reachability, or leave it alone, and count frames or log lines.
 */
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Web;
using Dunmoor.Framework.Content;
using Microsoft.AspNetCore.Builder;

namespace Dunmoor.Launcher.Tests.Startup;

[Collection(StartupCollection.Name)]
public sealed class StartupProgressTests : TempDataFolder
{
    private const string NoNetwork = "The connection timed out. Reconnecting...";

    [Fact]
    public void While_the_save_data_loads_the_bar_heads_for_0_9_plus_the_bundle_progress_times_0_08()
    {
        // The gate starts closed, so the /game-config reply hangs until Release, or for 20 seconds
        // at most should the test fail first.
        using var gate = new SemaphoreSlim(0);
        var held = 0;
        using var run = new StartupRun(Data, app => app.Use(async (context, next) =>
        {
            if (context.Request.Path == "/game-config")
            {
                Interlocked.Exchange(ref held, 1);
                await gate.WaitAsync(TimeSpan.FromSeconds(20));
            }
            await next(context);
        }));
        Assert.True(run.Until(() => Volatile.Read(ref held) == 1), StartupFlowTests.Failure(run));
        run.Frames(3);
        var p = Math.Clamp(AssetBundleManager.GetInstance().Progress, 0f, 1f);
        // RealValue is the bar's goal in ten-thousandths: a bundle progress of 0.5 gives 0.9 +
        // 0.04, so about 9400.
        Assert.Equal((int)((0.9f + p * 0.08f) * 10000), run.Splash!.LoadingUI!.Bar!.RealValue);
        gate.Release();
        Assert.True(run.UntilComicTip(), StartupFlowTests.Failure(run));
    }

    [Fact]
    public void With_the_network_there_is_no_message_and_no_two_second_wait()
    {
        using var run = new StartupRun(Data);
        Assert.True(run.Until(() => run.Logged("DllLoadCompleted")), StartupFlowTests.Failure(run));
        var frames = 0;
        // Until calls the condition once before each step, so the counter inside it counts frames.
        Assert.True(run.Until(() => { frames++; return run.InitProcess().Contains("CheckVersion"); }), StartupFlowTests.Failure(run));
        Assert.True(frames < 30, frames + " frames from the hand-over to the version check");
        Assert.False(run.Logged(NoNetwork));
    }

    [Fact]
    public void Network_lost_and_back_after_three_seconds_shows_the_message_once_and_goes_on_when_it_is_closed()
    {
        using var run = new StartupRun(Data, beforeStart: _ => SettingsStore.SetInt(Device.ReachabilityKey, (int)NetworkReachability.NotReachable));
        Assert.True(run.Until(() => run.Logged("DllLoadCompleted")), StartupFlowTests.Failure(run));
        run.Frames(90);
        SettingsStore.SetInt(Device.ReachabilityKey, (int)NetworkReachability.ReachableViaLocalArea);
        run.Frames(60);

        Assert.Equal(1, run.Log.Count(l => l.Message == "error:" + NoNetwork));
        Assert.NotNull(run.Error);
        // The network's return is not enough: the version check waits until the popup is closed.
        Assert.DoesNotContain("CheckVersion", run.InitProcess());
        run.Error!.OnOkBtn();
        Assert.True(run.UntilComicTip(), StartupFlowTests.Failure(run));
    }
}
