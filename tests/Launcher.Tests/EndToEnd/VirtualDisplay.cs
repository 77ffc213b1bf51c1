using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// An Xvfb server on a display number it picks itself (the first free one), stopped on dispose with
/// SIGTERM so that it removes its lock file and socket.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process process;

    private VirtualDisplay(Process process, string number)
    {
        this.process = process;
        Name = ":" + number;
    }

    /// <summary>The DISPLAY value, such as ":1".</summary>
    public string Name { get; }

    public static string? FindXvfb()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Starts Xvfb and waits until it reports the display it listens on.</summary>
    /// <param name="screen">The virtual screen's size and depth, "WxHxD"; big enough for the window it will hold.</param>
    public static VirtualDisplay Start(string screen = "1280x1024x24")
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not on PATH.");
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result) || process.HasExited)
        {
            Stop(process);
            throw new InvalidOperationException("Xvfb did not report a display within 20 s.");
        }
        return new VirtualDisplay(process, line.Result.Trim());
    }

    public void Dispose() => Stop(process);

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                _ = Kill(process.Id, SigTerm);
                if (!process.WaitForExit(5000)) process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
