using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dunmoor.StartupBench;

/// <summary>Where the game's executable is found for a benchmark run, and how it is started on a virtual display.</summary>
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

    /// <summary>The game's start on the display with software drawing, its output and errors redirected.</summary>
    public static ProcessStartInfo StartInfo(string display, string file, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(file);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.WorkingDirectory = Path.GetDirectoryName(file)!;
        info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return info;
    }
}
