using System.Diagnostics;
using System.Text.Json;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.Launcher.Tests.Build;

/// <summary>
/// The files a publish of the launcher would carry, as MSBuild computes them for a configuration (paths relative to the
/// publish folder, with '/' separators). It asks the build for the list without building or writing a publish folder.
/// </summary>
internal static class PublishList
{
    public static IReadOnlyList<string> Of(string configuration)
    {
        var info = new ProcessStartInfo(LauncherRun.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepositoryFolder.Root,
        };
        foreach (var a in new[]
        {
            "msbuild", Path.Combine("src", "Launcher", "Launcher.csproj"), "-nologo", "-p:Configuration=" + configuration,
            "-t:ComputeResolvedFilesToPublishList", "-getItem:ResolvedFileToPublish",
        })
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"dotnet msbuild failed ({process.ExitCode}):\n{output}\n{error.Result}");

        using var doc = JsonDocument.Parse(output);
        var files = new List<string>();
        foreach (var item in doc.RootElement.GetProperty("Items").GetProperty("ResolvedFileToPublish").EnumerateArray())
        {
            files.Add(item.GetProperty("RelativePath").GetString()!.Replace('\\', '/'));
        }
        return files;
    }
}
