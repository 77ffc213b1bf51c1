using Dunmoor.Foundation.IO;
using Dunmoor.Launcher.Tests.Content;

namespace Dunmoor.Launcher.Tests.Startup;

/// <summary>File roots for a test: the data folder it names, the package the build put beside the tests.</summary>
internal static class TestRoots
{
    public static IDisposable Use(string dataFolder) =>
        FileManager.UseRoots(new FileRoots(dataFolder, ContentFolder.Root + "/Resources", ContentFolder.Root, FilePlatform.Desktop));
}
