using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Dunmoor.AccountServer.Tests.Support;

/// <summary>
/// The standalone account server as shipped, in a process of its own (console logging on), over a content and a data
/// folder; its output is read and dropped, as a terminal would take it. The server bench uses it as well.
/// </summary>
internal sealed partial class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>The CPU time the server has used so far.</summary>
    public TimeSpan CpuTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    public static async Task<ServerProcess> StartAsync(string content, string data)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["exec", Path.Combine(AppContext.BaseDirectory, "Dunmoor.AccountServer.dll"), "--content", content, "--data", data, "--port", "0"])
        {
            info.ArgumentList.Add(arg);
        }
        var process = Process.Start(info)!;
        _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
        var address = await Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (Serving().Match(line) is { Success: true } m) return new Uri(m.Groups[1].Value);
            }
            return null;
        }).WaitAsync(TimeSpan.FromSeconds(60));
        if (address == null)
        {
            process.Dispose();
            throw new InvalidOperationException("The account server did not start.");
        }
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        return new ServerProcess(process, address);
    }

    /// <summary>Ends the process at once with SIGKILL: no shutdown, no flush.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    [GeneratedRegex(@" on (http://127\.0\.0\.1:\d+/)")]
    private static partial Regex Serving();
}
