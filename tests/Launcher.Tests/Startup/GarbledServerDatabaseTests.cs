/*
 * Starts the game on a device save at stage 2 beside an account database of random bytes, and
 * follows it until the main scene is up. The game must then stand at the device's progress, the
 * bad database must be kept under another name, and the device's copy must reach the server. The
 * log is collected all the while, to check that the move was reported once.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Core.Context;
using Dunmoor.Launcher.Tests.EndToEnd;
using Dunmoor.Launcher.Tests.EndToEnd.Play;

namespace Dunmoor.Launcher.Tests.Startup;

[Collection(StartupCollection.Name)]
public sealed class GarbledServerDatabaseTests : TempDataFolder
{
    [Fact]
    public void A_garbled_server_database_is_set_aside_and_the_game_reaches_the_main_scene_with_the_devices_progress_which_it_uploads()
    {
        PreparedSave.AtStage2(Data);
        var folder = Path.Combine(Data, "account-server");
        Directory.CreateDirectory(folder);
        var garbage = new byte[64 * 1024];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(53).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(folder, "accounts.db"), garbage);

        // The server logs from its own threads, which a capture on the test thread does not see.
        var lines = new List<string>();
        void Keep(string message, string stack, LogKind kind)
        {
            lock (lines) lines.Add(message);
        }
        // Attached before the run starts, so that messages from the server's own start are caught
        // too.
        EngineLog.MessageLogged += Keep;
        using var run = new StartupRun(Data);

        Assert.True(run.Until(() => run.ActiveScene == "MainScene" && GlobalContext.GetInstance().DungeonManager != null, 3000), StartupFlowTests.Failure(run));
        // The 2 can only come from the device's save, since the server's database held nothing
        // readable.
        Assert.Equal(2, GlobalContext.GetInstance().DungeonManager.GetCurrentDungeonId());
        var aside = Assert.Single(Directory.GetFiles(folder, "accounts.db.unreadable-*"));
        // Set aside means kept whole: the file is moved out of the way, not emptied or repaired.
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        // The upload comes some time after the main scene is up, so the game keeps running until
        // the server holds the entry.
        Assert.True(run.Until(() => SavedCopies.Server(Data, SavedCopies.LoginId(Data)).ContainsKey("MAIN_DUNGEON_DATA"), 1500), "the device copy was never uploaded");
        EngineLog.MessageLogged -= Keep;
        // A server thread may still be inside Keep after the handler is removed, so the list is
        // read under the same lock.
        lock (lines) Assert.Single(lines, l => l.Contains("set aside as " + Path.GetFileName(aside), StringComparison.Ordinal));
    }
}
