using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Storage;
using Dunmoor.Foundation.Json;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Platform.Api;

namespace Dunmoor.Game.Tests.Support;

/// <summary>
/// A logged-in player against the account-server stand-in, a headless engine whose settings file is the
/// device copy, and the few system-config rows that new-player records read.
/// </summary>
public abstract class SaveStoreTest : GameStateTest
{
    protected const string Player = "player-1";

    protected SaveStoreTest()
    {
        Server = new AccountServerStandIn();
        DevicePath = Path.Combine(Server.Dir, "device");
        Engine = new HeadlessHost(dataPath: DevicePath);
        MasterDataFixture.File(("MSystemConfig", "id,value\nSTART_UP_GOLD,100\nSTART_UP_DIAMOND,5\nCREATE_MERGE_ITEM_MAX_COUNT,20\nDEFAULT_MAIN_HERO,\n"));
        Login(Player);
    }

    protected AccountServerStandIn Server { get; }

    protected string DevicePath { get; }

    protected HeadlessHost Engine { get; private set; }

    protected static IDunmoorDatabaseManager Store => DunmoorDatabaseManager.GetInstance();

    /// <summary>Steps frames, pausing so the transport's threads run, until the condition holds (10 s at most).</summary>
    protected void Until(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "no answer from the account server");
            Engine.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps one frame at a time until the frame counter is a multiple of <paramref name="rate"/> (that frame's savings have run).</summary>
    protected void StepToMultipleOf(int rate)
    {
        do
        {
            Engine.Step();
        }
        while (Engine.Runtime.Clock.FrameCount % rate != 0);
    }

    /// <summary>
    /// Steps frames for a moment, then on until the store has no upload in flight or waiting (10 s at most), so an
    /// answer slowed by a loaded machine is still in before the test looks.
    /// </summary>
    protected void Settle(int frames = 20)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
            Thread.Sleep(5);
        }
        var deadline = Environment.TickCount64 + 10000;
        while (DunmoorDatabaseManager.GetInstance() is DunmoorDatabaseManager { IsUploadIdle: false } && Environment.TickCount64 < deadline)
        {
            Engine.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Steps to the next local save, then to the next upload until the server has it, the store is idle and the device
    /// copy written; the bytes the frame thread made in each.
    /// </summary>
    protected (long Saving, long Uploading) SaveAndUpload()
    {
        var store = (DunmoorDatabaseManager)Store;
        var uploads = Server.Uploads.Count;
        Func<bool> sent = () => Server.Uploads.Count > uploads && store.IsUploadIdle && Engine.Runtime.Settings.WaitForWrites(TimeSpan.FromSeconds(10));
        var before = GC.GetAllocatedBytesForCurrentThread();
        StepToMultipleOf(30);
        var saving = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        StepToMultipleOf(300);
        Until(sent);
        return (saving, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    protected void Login(string player)
    {
        var done = false;
        KelvarinAPI.Login(player, "Guest", "1", (_, _) => done = true, m => Assert.Fail(m));
        Until(() => done);
    }

    /// <summary>Runs the start-up load; false when the store reported a failure.</summary>
    protected bool Load()
    {
        var failures = 0;
        Store.InitData(Player, () => failures++);
        Until(() => Store.IsInitialized || failures > 0);
        return failures == 0;
    }

    protected static string Envelope(long order, string data) =>
        Json.ToJson(new DunmoorDatabaseManager.DBItem { SaveOrder = order, data = data });

    protected void PutServer(string key, string envelope)
    {
        var done = false;
        KelvarinAPI.UpdateUserData(Player, new Dictionary<string, string> { [key] = envelope }, () => done = true, m => Assert.Fail(m));
        Until(() => done);
    }

    protected string? ServerCopy(string key)
    {
        Dictionary<string, string>? read = null;
        KelvarinAPI.GetUserData(Player, [key], d => read = d ?? new Dictionary<string, string>(), m => Assert.Fail(m));
        Until(() => read != null);
        return read!.GetValueOrDefault(key);
    }

    protected static void PutDevice(string key, string text) => SettingsStore.SetString(key, text);

    protected static string? DeviceCopy(string key) => SettingsStore.HasKey(key) ? SettingsStore.GetString(key) : null;

    /// <summary>The save order of an envelope text.</summary>
    protected static long OrderOf(string? envelope) => Json.ToObject<DunmoorDatabaseManager.DBItem>(envelope!)!.SaveOrder;

    /// <summary>Quits the engine and starts a new one over the same device folder, as the next start of the app.</summary>
    protected void Restart()
    {
        Engine.Dispose();
        Engine = new HeadlessHost(dataPath: DevicePath);
    }

    public override void Dispose()
    {
        Engine.Dispose();
        Server.Dispose();
        base.Dispose();
    }
}
