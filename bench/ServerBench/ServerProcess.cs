/*
 * Launches the server through dotnet exec and learns its address from what it prints. Start
 * returns an instance only once that address is known, and both output pipes are drained from then
 * on so the server cannot block on a full one. Dispose ends the process.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Dunmoor.ServerBench;

/// <summary>
/// The standalone account server as shipped (its own process, console logging on), over a content folder and a data
/// folder; its output is read and dropped, as a terminal would take it.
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

    public static ServerProcess Start(string content, string data)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Dunmoor.AccountServer.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 lets the system pick a free port, which is why the address has to be read from
        // the output.
        foreach (var arg in (string[])["exec", dll, "--content", content, "--data", data, "--port", "0"]) info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
        var first = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (Serving().Match(line) is { Success: true } m) return new Uri(m.Groups[1].Value);
            }
            // Output ended without an address, so Start fails at once instead of waiting out the
            // 30 s.
            return null;
        });
        if (!first.Wait(TimeSpan.FromSeconds(30)) || first.Result is not { } address)
        {
            process.Kill();
            throw new InvalidOperationException("The account server did not start.");
        }
        // Begins only after the line reader has finished, as two readers would split the stream.
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        return new ServerProcess(process, address);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        // Kill does not wait, so this makes sure the process is gone before the caller goes on.
        process.WaitForExit();
        process.Dispose();
    }

    [GeneratedRegex(@" on (http://127\.0\.0\.1:\d+/)")]
    private static partial Regex Serving();
}
