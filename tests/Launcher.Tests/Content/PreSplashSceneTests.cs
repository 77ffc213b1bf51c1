/*
 * Runs the first scene headlessly and checks both ways its start can go: the logo held on screen,
 * or a fatal popup when the bundle manifest is missing. Both tests install the real content folder
 * for scenes, then load and step the host, since objects and requests advance with its frames.
 * They differ in the file roots, which decide whether the package's files are found. Host, roots
 * and log capture are disposed in reverse order of creation.
 */
using Dunmoor.Engine;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Splash;
using Dunmoor.Launcher.Boot;
using Dunmoor.Launcher.Startup;
using Dunmoor.Launcher.Tests.Startup;
using Dunmoor.Platform.Startup;

namespace Dunmoor.Launcher.Tests.Content;

[Collection(StartupCollection.Name)]
public class PreSplashSceneTests
{
    public static readonly Color Background = new(0x1E / 255f, 0x24 / 255f, 0x33 / 255f);

    [Fact]
    public void Holds_the_launcher_the_logo_on_the_screen_colour_and_the_built_in_error_popup()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        using var roots = TestRoots.Use(host.DataPath);
        using var log = Engine.App.EngineLog.Capture();
        new PackageResources(ContentFolder.Root).Install(host.Runtime);
        SceneManager.LoadScene(CommandLine.FirstScene);
        host.Step(2);

        var camera = SceneObject.FindFirst<Camera>();
        Assert.NotNull(camera);
        Assert.Equal(Background, camera.BackgroundColor);
        var logos = SceneObject.Find("Logos")?.GetComponent<LogoSplash>();
        // Assert.True is used for its message, which shows the active scene and the log when the
        // object or its component is missing.
        Assert.True(logos != null, SceneManager.ActiveScene.Name + ": " + string.Join("\n", log.Messages));
        Assert.NotNull(Assert.Single(logos.Logos).texture);
        Assert.NotNull(SceneObject.FindFirst<Main>());
        Assert.NotNull(PopupHost.GetPopupTemplate<ErrorPopup>());

        // The logo shows over the screen colour and holds while the base bundles are made available.
        Assert.Same(logos.Logos[0].texture, logos.Image?.Texture);
        Assert.True(logos.IsPauseStay);
        Assert.Equal(Background, host.Draw().Commands[0].Color);
    }

    [Fact]
    public void A_package_without_the_bundle_manifest_ends_in_the_fatal_popup_whose_OK_quits()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var empty = Path.Combine(host.DataPath, "no-package");
        Directory.CreateDirectory(empty);
        // Only the file roots point at the empty folder; the scene itself still loads from the
        // content folder, so the popup can appear.
        using var roots = FileManager.UseRoots(new FileRoots(host.DataPath, empty + "/Resources", empty, FilePlatform.Desktop));
        new PackageResources(ContentFolder.Root).Install(host.Runtime);
        using var log = Engine.App.EngineLog.Capture();
        // The launcher's assembly holds the scene's components; outside the app nothing else has loaded it yet.
        Assert.Equal("Dunmoor", typeof(Main).Assembly.GetName().Name);
        var quits = 0;
        void Quit() => quits++;
        Engine.App.Application.QuitRequested += Quit;
        try
        {
            SceneManager.LoadScene(CommandLine.FirstScene);
            Assert.True(StepUntilOrTimeout(host, () => PopupHost.Get<ErrorPopup>() != null), "no fatal error popup: " + string.Join("\n", log.Messages));
            var popup = PopupHost.Get<ErrorPopup>()!;
            Assert.Equal(ErrorPopup.EErrorAction.QUIT, popup.Action);
            Assert.Equal(CommandLine.FirstScene, SceneManager.ActiveScene.Name);
            popup.OnOkBtn();
            // The count is read straight after the click, so the quit request must be raised
            // within OnOkBtn, and just once.
            Assert.Equal(1, quits);
        }
        finally
        {
            // The event is static and would keep this handler after the test, even a failed one.
            Engine.App.Application.QuitRequested -= Quit;
        }
    }

    // The manifest copy's retries finish on request threads, so a loaded machine needs wall-clock time, not a frame count.
    private static bool StepUntilOrTimeout(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (host.StepUntil(condition, 30)) return true;
            // The pause gives the request threads time to finish between rounds of stepping.
            Thread.Sleep(5);
        }
        // One last look, as the condition may have come true during the final pause.
        return condition();
    }
}
