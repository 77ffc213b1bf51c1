using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Support;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Core.SaveData;

/// <summary>The store in the running game: a steady frame costs nothing, and start-up logs in with the SDK's player.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveStoreFrameTests : SaveStoreTest
{
    [Fact]
    public void Frames_without_a_change_allocate_nothing_in_the_store()
    {
        Assert.True(Load());
        Store.GetData<DBDungeonData>()!.Save();
        StepToMultipleOf(300);
        Settle();
        StepToMultipleOf(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Engine.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The same frames with the store idle: what the rest of the frame costs is not the store's.
        Store.EnableSaveData = false;
        before = GC.GetAllocatedBytesForCurrentThread();
        Engine.Step(600);
        var off = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated <= off, $"the store's checks allocated {allocated - off} bytes over 600 frames");
    }

    [Fact]
    public void The_player_logs_in_with_the_sdk_identity_and_its_session_opens_the_saved_progress()
    {
        Engine.Runtime.Settings.SetString("LoginId", "device-player");
        var known = false;
        KelvarinSdkHandler.GetInstance().GuestLogin(ok => known = ok);
        Assert.True(known);
        var player = new PlayerManager();
        bool? loggedIn = null;

        player.Login(ok => loggedIn = ok);
        Until(() => loggedIn != null);
        var failures = 0;
        Store.InitData(player.PlayerId, () => failures++);
        Until(() => Store.IsInitialized || failures > 0);

        Assert.Equal(("device-player", true, true, 0), (player.PlayerId, loggedIn, player.IsNewPlayer, failures));
    }
}
