using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Desktop.Hosting;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Launcher.StandIns;

namespace Dunmoor.Launcher.Startup;

/// <summary>
/// Starts the game: the default font and the built-in resources, then the window with the first scene; when the
/// game starts from its first scene, the stand-ins for what lives outside the app are in place before its first frame.
/// </summary>
public static class GameLauncher
{
    public const string DefaultFontPath = "Fonts/DejaVuSans";

    /// <summary>Runs the game until it quits; returns the process exit code.</summary>
    public static int Run(DesktopHostOptions options)
    {
        var package = Application.PackagePath;
        if (!Directory.Exists(package))
        {
            Console.Error.WriteLine($"Dunmoor cannot start: its content folder is missing ({package}).");
            return 1;
        }
        var resources = new PackageResources(package);
        Font.Default = resources.Load(typeof(Font), DefaultFontPath) as Font;
        if (Font.Default == null) EngineLog.Error($"The default font '{DefaultFontPath}' is missing; texts are not drawn.");

        using var host = new DesktopHost(options);
        using var signals = QuitSignals.Register(host.Runtime.Context);
        resources.Install(host.Runtime);
        if (options.StartScene is { } scene && !SceneManager.HasScene(scene))
        {
            Console.Error.WriteLine($"Dunmoor cannot start: there is no scene '{scene}'.");
            return 1;
        }
        // The account server starts on a worker thread while the window opens; both stand-ins are in place before the first frame.
        using var standIns = options.StartScene == CommandLine.FirstScene ? StandInServices.Begin(Application.PersistentDataPath) : null;
        if (standIns != null) host.Opened += () => standIns.Finish(host.Runtime);
        try
        {
            host.Run();
        }
        catch (StandInException e)
        {
            Console.Error.WriteLine("Dunmoor cannot start: " + e.Message);
            return 1;
        }
        // A screenshot asked for and not written is a failed run for whoever asked for it.
        return host.ScreenshotFailed ? 1 : 0;
    }
}
