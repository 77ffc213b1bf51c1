/*
 * Breaks one step of a headless start at a time and checks what follows: a popup with its action,
 * a retry, or a fall back to shipped values. A test breaks the step through middleware on the
 * account server, through a server settings file, or in beforeStart, which runs after the services
 * are installed and just before the first scene loads. It then steps frames until the popup, scene
 * or comic tip it waits for shows, and reads the log, the analytics steps and the bundle manager.
 */
using System.Globalization;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Storage;
using Dunmoor.Framework.Content;
using Dunmoor.Launcher.Boot;
using Dunmoor.Platform.Startup;
using Microsoft.AspNetCore.Builder;

namespace Dunmoor.Launcher.Tests.Startup;

[Collection(StartupCollection.Name)]
public sealed class StartupFailureTests : TempDataFolder
{

    /// <summary>
    /// "guest login" is a marker, not a path: that step goes through the platform host, so its
    /// method stays empty.
    /// </summary>
    public static TheoryData<string, string, string> RefusedSteps() => new()
    {
        { "guest login", "", "200" },
        { "/player/login", "POST", "300" },
        { "/player/info", "GET", "400" },
    };

    [Theory]
    [MemberData(nameof(RefusedSteps))]
    public void A_refused_step_logs_its_code_shows_the_popup_that_only_closes_and_the_splash_stays(string path, string method, string code)
    {
        var guest = path == "guest login";
        using var run = new StartupRun(Data, guest ? null : StartupRun.Refuse(path, method), beforeStart: _ =>
        {
            if (guest) ((PlatformHost.SdkHost)Engine.Host.HostActivity.Current!).Script.GuestLoginFailCode = "7";
        });

        Assert.True(run.Until(() => run.Error != null), StartupFlowTests.Failure(run));
        // The code comes from the failed step, not from the reply: Refuse answers 50001 and the
        // guest script fails with 7, yet 300, 400 or 200 is logged.
        Assert.True(run.Logged("error:Start-up failed (code " + code + ")"), StartupFlowTests.Failure(run));
        Assert.Equal(ErrorPopup.EErrorAction.NONE, run.Error!.Action);
        run.Error.OnOkBtn();
        // A restart or scene change begun by OK would need frames to show, so the checks below
        // wait for 60 of them.
        run.Frames(60);
        Assert.Equal("Splash", run.ActiveScene);
        Assert.False(run.Splash!.ShowComicTipBtnObj!.ActiveSelf);
        Assert.True(run.Splash.LoadingUI!.Bar!.GetValue() < 1f);
    }

    [Fact]
    public void The_first_server_time_request_failing_is_tried_again_five_seconds_later_and_start_up_goes_on()
    {
        var asked = 0;
        using var run = new StartupRun(Data, app => app.Use(async (context, next) =>
        {
            // The path is tested first, so other requests leave the counter alone. The first hit
            // makes it 1 and gets the 500; the second makes it 2 and passes through. Interlocked
            // is needed because requests run on server threads.
            if (context.Request.Path == "/server/info" && Interlocked.Increment(ref asked) == 1)
            {
                context.Response.StatusCode = 500;
                return;
            }
            await next(context);
        }));

        Assert.True(run.UntilComicTip(), StartupFlowTests.Failure(run));
        Assert.True(asked >= 2);
        Assert.Null(run.Error);
    }

    [Fact]
    public void A_failed_bundle_load_is_error_100_whose_OK_restarts_from_the_first_scene_and_start_up_runs_again_once()
    {
        // The loader sits on a process-wide singleton and yields no bundle, so the override lasts
        // until it is set back to null below.
        using var run = new StartupRun(Data, beforeStart: _ => AssetBundleManager.GetInstance().StreamingLoader = _ => Task.FromResult<ContentBundle?>(null));
        Assert.True(run.Until(() => run.Error != null), StartupFlowTests.Failure(run));
        Assert.True(run.Logged("error:Start-up failed (code 100)"));
        Assert.Equal(ErrorPopup.EErrorAction.RESTART, run.Error!.Action);
        // The analytics file holds the steps of both starts, so this count marks where those of
        // the restart begin.
        var sentBefore = run.InitProcess().Count;

        // The loader must be cleared before OK is pressed, or the restarted run would fail on the
        // same step.
        AssetBundleManager.GetInstance().StreamingLoader = null;
        var bundles = AssetBundleManager.GetInstance();
        // A null entry is enough to mark the key as cached. The checks right after OK, with no
        // frame between, show that the restart drops the splash bundles at once and keeps this
        // one.
        bundles.AddABCache("fonts", null);
        run.Error.OnOkBtn();
        Assert.False(bundles.ContainsABCache("splash"));
        Assert.False(bundles.ContainsABCache("splash_scene"));
        Assert.True(bundles.ContainsABCache("fonts"));

        Assert.True(run.Until(() => run.ActiveScene == "Scenes/PreSplash"));
        Assert.True(run.UntilComicTip(), StartupFlowTests.Failure(run));
        var second = run.InitProcess().Skip(sentBefore).ToList();
        foreach (var step in new[] { "CheckVersion", "CheckABUpdate", "InitLoadAllAB", "GuestLogin", "Game Login", "Game InitData" })
        {
            // Exactly one: a count of 2 would mean that a single restart had set start-up going
            // twice.
            Assert.Equal(1, second.Count(s => s == step));
        }
    }

    [Fact]
    public void A_failure_envelope_for_the_asset_version_ends_in_the_fatal_popup_whose_OK_quits()
    {
        // Refuse leaves the HTTP status at 200 and reports the error in the body, so the request
        // itself succeeds and the server's refusal is what ends start-up.
        using var run = new StartupRun(Data, StartupRun.Refuse("/assets/version/info", code: 40004));
        Assert.True(run.Until(() => run.Error != null), StartupFlowTests.Failure(run));
        Assert.Equal(ErrorPopup.EErrorAction.QUIT, run.Error!.Action);
        Assert.True(run.Logged("error:" + Main.FatalErrorText));
        var quits = 0;
        void Quit() => quits++;
        // The event is static, so the handler is taken off in the finally block and cannot count
        // quits of later tests.
        Engine.App.Application.QuitRequested += Quit;
        try
        {
            run.Error.OnOkBtn();
        }
        finally
        {
            Engine.App.Application.QuitRequested -= Quit;
        }
        Assert.Equal(1, quits);
    }

    [Fact]
    public void An_unanswered_asset_version_request_goes_on_with_the_shipped_version_and_says_so()
    {
        var asked = 0;
        using var run = new StartupRun(Data, app => app.Use(async (context, next) =>
        {
            if (context.Request.Path == "/assets/version/info")
            {
                Interlocked.Increment(ref asked);
                // Aborting drops the connection without any reply. Unlike the failure envelope
                // above, this lets start-up go on after a second attempt.
                context.Abort();
                return;
            }
            await next(context);
        }));
        Assert.True(run.UntilComicTip(), StartupFlowTests.Failure(run));
        Assert.Equal(2, asked);
        Assert.True(run.Logged("No asset version from the server; start-up goes on with 1.0.1"), StartupFlowTests.Failure(run));
    }

    [Fact]
    public void Corrupt_text_under_the_base_bundle_key_counts_as_no_record_and_the_copy_is_redone()
    {
        // The JSON stops after its first key, so it cannot be parsed. The full list of names in
        // the record afterwards, in order, shows that it was written anew.
        using var run = new StartupRun(Data, beforeStart: _ => SettingsStore.SetString(MainLoadingVersionList.MAIN_LOADING_ASSET_KEY, "{\"appVersion\": "));
        Assert.True(run.Until(() => run.ActiveScene == "Splash"), StartupFlowTests.Failure(run));
        var record = MainLoadingManager.ReadRecord();
        Assert.NotNull(record);
        Assert.Equal(BaseBundles.Names, record.mainLoadingVersions.Select(v => v.abName));
    }

    /// <summary>
    /// An empty second value means the address is refused. The accepted one gains a closing slash.
    /// </summary>
    public static TheoryData<string, string> BackupAddresses() => new()
    {
        { "http://example.org/", "" },
        { "https://backup.example/assets", "https://backup.example/assets/" },
    };

    [Theory]
    [MemberData(nameof(BackupAddresses))]
    public void Only_an_accepted_backup_address_becomes_the_bundle_server(string backup, string expected)
    {
        using var run = new StartupRun(Data, serverSettings: $$"""{"backup_url":"{{backup}}"}""");
        Assert.True(run.UntilComicTip(), StartupFlowTests.Failure(run));
        var url = AssetBundleManager.GetInstance().UrlAddress;
        if (expected.Length == 0) Assert.DoesNotContain("example.org", url, StringComparison.Ordinal);
        else Assert.Equal(expected, url);
    }

    [Fact]
    public void A_version_that_could_leave_its_folder_is_refused_and_the_shipped_one_used()
    {
        // Used as a folder name, "../x" would lead to a sibling of the asset folder.
        using var run = new StartupRun(Data, serverSettings: """{"assets_version":"../x"}""");
        Assert.True(run.UntilComicTip(), StartupFlowTests.Failure(run));
        Assert.True(run.Logged("The server's asset version is refused"));
        Assert.Equal("1.0.1", AssetBundleManager.GetInstance().AssetVersion.ToString(CultureInfo.InvariantCulture));
    }
}
