/*
 * Plays a good start-up twice over one data folder, first empty and then holding what the first
 * run left. The first run must reach the comic tip, send its steps in order and show the guest's
 * id. The second must show the same id, leave the copied bundles alone and send none of the steps
 * again.
 */
using Dunmoor.Engine.Storage;
using Dunmoor.Launcher.Boot;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Launcher.Tests.Startup;

[Collection(StartupCollection.Name)]
public sealed class StartupFlowTests : TempDataFolder
{
    /// <summary>
    /// Order counts: the steps sent are filtered to these names and compared as a sequence, so a
    /// missing, repeated or swapped one fails.
    /// </summary>
    private static readonly string[] Steps = ["CheckVersion", "CheckABUpdate", "InitLoadAllAB", "GuestLogin", "GetServerInfo", "Game Login", "Game InitData"];

    [Fact]
    public void A_clean_start_reaches_the_comic_tip_and_a_second_start_reads_no_manifest_and_sends_no_steps()
    {
        string id;
        using (var run = new StartupRun(Data))
        {
            Assert.True(run.Until(() => run.Splash?.ShowComicTipBtnObj?.ActiveSelf == true), Failure(run));
            Assert.Equal("Splash", run.ActiveScene);
            Assert.Equal(1f, run.Splash!.LoadingUI!.Bar!.GetValue());
            Assert.False(run.Splash.LoadingUI.SceneObject.ActiveSelf);

            var record = MainLoadingManager.ReadRecord();
            Assert.NotNull(record);
            Assert.Equal(BaseBundles.Names, record.mainLoadingVersions.Select(v => v.abName));

            var steps = run.InitProcess();
            Assert.Equal(Steps, steps.Where(Steps.Contains));
            Assert.Contains(steps, s => s.StartsWith("kvSDK_", StringComparison.Ordinal));
            Assert.Contains("Loading_ShowTip", steps);

            id = SettingsStore.GetString(KelvarinSdkHandler.LOGIN_ID);
            Assert.NotEmpty(id);
            Assert.Equal(id, run.Splash.UIDText!.text);
            Assert.True(run.Splash.UIDText.SceneObject.ActiveSelf);
        }

        // The analytics file keeps growing across runs, so the second run's steps are those past
        // this count.
        var sentBefore = StartupRun.InitProcessIn(Data).Count;
        // Single also demands exactly one copy per bundle folder; its write time must be unchanged
        // after the second start.
        var copies = BaseBundles.Names.Select(n => Directory.GetFiles(Path.Combine(Data, "AssetBundles", n)).Single()).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        using (var again = new StartupRun(Data))
        {
            Assert.True(again.Until(() => again.Splash?.ShowComicTipBtnObj?.ActiveSelf == true), Failure(again));
            Assert.All(copies, c => Assert.Equal(c.Value, File.GetLastWriteTimeUtc(c.Key)));
            Assert.DoesNotContain(again.InitProcess().Skip(sentBefore), Steps.Contains);
            Assert.Equal(id, again.Splash!.UIDText!.text);
        }
    }

    internal static string Failure(StartupRun run) =>
        "scene " + run.ActiveScene + "; log:\n" + string.Join("\n", run.Log.Select(l => l.Kind + ": " + l.Message));
}
