using Dunmoor.Engine.App;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Launcher.Tests.Startup;
using Dunmoor.Platform.SDKUtils;
using Xunit.Abstractions;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A new player's first minutes, played headless from a clean data folder with both stand-ins in process: start-up,
/// the comic, the board and the battles until the first boss has beaten the hero; then what the game left behind,
/// a second start over the same folder, and a restore from the server once the device's settings are gone.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class NewPlayerRunTests : TempDataFolder
{
    private static readonly string[] Steps = ["CheckVersion", "CheckABUpdate", "InitLoadAllAB", "GuestLogin", "GetServerInfo", "Game Login", "Game InitData"];

    /// <summary>Frames a new player needs at most to reach the first boss and lose to it.</summary>
    private const int FirstLossFrames = 15000;

    private readonly ITestOutputHelper output;

    public NewPlayerRunTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_new_player_plays_into_the_game_loses_a_boss_and_a_second_start_and_a_server_restore_resume_where_they_left()
    {
        int stage, wave;
        long tutorials;
        using (var run = new PlayRun(Data))
        {
            Assert.True(run.PlayUntil(() => run.InGame, 3000), "never reached the main scene: " + run.Report() + "\n" + StartupFlowTests.Failure(run.Startup));
            Assert.Equal(Steps, StartupRun.InitProcessIn(Data).Where(Steps.Contains));
            Assert.True(run.PlayToStage(2, 6000), "stage 1 not won: " + run.Report());
            Assert.True(run.PlayUntil(() => run.Player.Creates > 0 && run.Player.Merges > 0, 6000), "never created and merged: " + run.Report());
            // With its hands off the board the hero keeps the weapons it has until a round is lost; a playing player
            // may go unbeaten for a long time.
            run.Player.HandsOffBoard = true;
            Assert.True(run.PlayUntil(() => run.Losses > 0, FirstLossFrames), "never lost: " + run.Report());
            // Let the store write and upload what the last rounds changed, then stop with the finger off the board.
            run.PlayUntil(() => false, 400);
            Assert.True(run.PlayUntilUploadIdle(TimeSpan.FromSeconds(30)), "an upload never finished");
            var report = run.Report();
            output.WriteLine(report.ToString());
            (stage, wave, tutorials) = (run.Stage, run.Wave, run.TutorialRecord);
            Assert.True(report.Player.Merges > 0 && report.Player.Creates > 0, report.ToString());
            Assert.Contains(report.Events, e => e.Name == KelvarinSdkHandler.FtueEvent && e["tutorial"] == "tut_05_comic_start");
            AssertCleanLog(run.Startup);
        }

        var id = SavedCopies.LoginId(Data);
        AssertCopiesConverged(id);

        var sent = AnalyticsEvent.ReadAll(Data).Count;
        using (var again = new PlayRun(Data))
        {
            Assert.True(again.PlayUntil(() => again.InGame, 3000), "the second start never reached the main scene: " + StartupFlowTests.Failure(again.Startup));
            Assert.Equal((stage, wave, tutorials), (again.Stage, again.Wave, again.TutorialRecord));
            // The start-up steps go out for a new player only; the SDK's own login values go out on every start, since
            // nothing in the app writes the stored "initProcess" that would silence them.
            var later = AnalyticsEvent.ReadAll(Data).Skip(sent).Where(e => e.Name == "initialization" && !e["initProcess"]!.StartsWith("kvSDK_", StringComparison.Ordinal)).Select(e => e["initProcess"]).ToList();
            Assert.True(later.Count == 0, "sent again: " + string.Join(", ", later));
            Assert.Equal(id, SavedCopies.LoginId(Data));
            AssertCleanLog(again.Startup);
        }

        // The device forgets its saves; the host keeps its id and the server its database.
        File.Delete(Path.Combine(Data, "settings.json"));
        using (var restored = new PlayRun(Data))
        {
            Assert.True(restored.PlayUntil(() => restored.InGame, 3000), "the restore never reached the main scene: " + StartupFlowTests.Failure(restored.Startup));
            Assert.Equal(id, SavedCopies.LoginId(Data));
            Assert.Equal((stage, wave), (restored.Stage, restored.Wave));
            Assert.Equal(tutorials, restored.TutorialRecord);
            AssertCleanLog(restored.Startup);
        }
    }

    /// <summary>
    /// After the quit's upload the server holds the device's envelope for each of the sixteen keys that play has
    /// written (a record never changed from its new-player defaults is written nowhere); the records a first session
    /// always changes are among them.
    /// </summary>
    private void AssertCopiesConverged(string id)
    {
        Assert.NotEmpty(id);
        var device = SavedCopies.Device(Data);
        var server = SavedCopies.Server(Data, id);
        Assert.All(new[] { "USER_CURRENCY", "MERGE_DATA", "MAIN_DUNGEON_DATA" }, k => Assert.True(device.ContainsKey(k), "the device has no " + k));
        foreach (var key in SavedCopies.Keys)
        {
            Assert.Equal(device.ContainsKey(key), server.ContainsKey(key));
            if (device.TryGetValue(key, out var mine)) Assert.True(mine == server[key], key + " differs between device and server");
        }
    }

    /// <summary>The board tutorials, in the order a new player meets them.</summary>
    private static readonly ETutorialType[] BoardTutorials =
    [
        ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION, ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM,
        ETutorialType.MERGE_POPUP_MERGE_ITEM_CONVERSATION, ETutorialType.MERGE_POPUP_MERGE_ITEM, ETutorialType.MERGE_POPUP_LOAD_WEAPON,
    ];

    [Fact]
    public void With_tutorials_on_the_player_follows_the_board_tutorials_and_wins_stage_1()
    {
        using var run = new PlayRun(Data, openTutorials: true);
        var finished = () => BoardTutorials.All(t => !TutorialBits.IsUnfinished(run.TutorialRecord, t));
        Assert.True(run.PlayUntil(() => finished() && run.Stage >= 2, 6000), "board tutorials or stage 1 not done: " + run.Report());
        output.WriteLine(run.Report().ToString());
        var ftue = run.Report().Events.Where(e => e.Name == KelvarinSdkHandler.FtueEvent).Select(e => e["tutorial"]).ToList();
        Assert.Equal(
            ["tut_05_comic_start", "main_bottom_popup_show_conversation_1", "merge_popup_click_create_merge_item_1"],
            ftue.Take(3));
        Assert.Contains("merge_popup_merge_item_conversation_1", ftue);
        AssertCleanLog(run.Startup);
    }

    /// <summary>No error line: every asset the game asked for was there and nothing failed on the way.</summary>
    internal static void AssertCleanLog(StartupRun run)
    {
        var errors = run.Log.Where(l => l.Kind is LogKind.Error or LogKind.Exception).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, "error lines:\n" + string.Join("\n", errors));
    }
}
