using System.Runtime.InteropServices;

namespace Dunmoor.StartupBench;

/// <summary>Where the game's executable is found for a benchmark run.</summary>
internal static class GameBuild
{
    /// <summary>The player's build (a Release publish for this machine's runtime) when there is one, else the Release, else the Debug build.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var bin = Path.Combine(dir.FullName, "src", "Launcher", "bin");
            if (!Directory.Exists(bin)) continue;
            var published = Path.Combine(bin, "Release", "net10.0", RuntimeInformation.RuntimeIdentifier, "publish", "Dunmoor.dll");
            if (File.Exists(published)) return published;
            foreach (var config in new[] { "Release", "Debug" })
            {
                var file = Path.Combine(bin, config, "net10.0", "Dunmoor.dll");
                if (File.Exists(file)) return file;
            }
        }
        throw new FileNotFoundException("Dunmoor.dll not found: publish or build src/Launcher, or set DUNMOOR_GAME");
    }
}
