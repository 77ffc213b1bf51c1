using Dunmoor.Engine.App;
using Dunmoor.Engine.Desktop.Hosting;
using Dunmoor.Launcher.Startup;
using Dunmoor.Platform.Settings;

namespace Dunmoor.Launcher;

public static class Program
{
    public static int Main(string[] args)
    {
        if (CommandLine.WantsHelp(args))
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        DesktopHostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("Dunmoor: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // One game per data folder, held for the whole run; a second start ends here, having touched nothing else.
        using var folderLock = DataFolderLock.Take(options.DataDir ?? Application.PersistentDataPath, out var lockProblem);
        if (folderLock == null)
        {
            Console.Error.WriteLine("Dunmoor: " + lockProblem);
            return 2;
        }
        if (options.DataDir is { } dataDir && DataFolder.Prepare(dataDir) is { } problem)
        {
            Console.Error.WriteLine("Dunmoor: " + problem);
            return 2;
        }
        // Before anything is sent: the saves and the session must not travel in the clear.
        if (GameAppSettings.ApiServerProblem(Application.PackagePath, options.DataDir ?? Application.PersistentDataPath) is { } unsafeServer)
        {
            Console.Error.WriteLine("Dunmoor cannot start: " + unsafeServer);
            return 1;
        }
        return GameLauncher.Run(options);
    }
}
