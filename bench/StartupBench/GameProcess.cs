/*
 * Runs one child process for a benchmark, which waits either for a marker line in its output or
 * for it to quit by itself. Handlers for both output streams set one event when the marker text
 * appears, while the caller's thread waits on that event and samples memory between waits.
 * Disposal kills the process tree if it still runs, so a caller does its waiting first.
 */
using System.Diagnostics;

namespace Dunmoor.StartupBench;

/// <summary>A child process on the benchmark's virtual display, its output watched line by line and its memory sampled.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly ManualResetEventSlim marker = new();
    private readonly string? markerText;

    private GameProcess(ProcessStartInfo info, string? markerText)
    {
        this.markerText = markerText;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => See(e.Data);
        process.ErrorDataReceived += (_, e) => See(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// Bytes, as the highest sample taken during WaitForMarker; a spike between two samples is
    /// missed.
    /// </summary>
    public long PeakBytes { get; private set; }

    public static GameProcess Start(string display, string? markerText, string file, params string[] args)
    {
        return new GameProcess(GameBuild.StartInfo(display, file, args), markerText);
    }

    /// <summary>Waits for the marker line, sampling the working set meanwhile; false after the time-out.</summary>
    public bool WaitForMarker(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            Sample();
            // The wait doubles as the sampling interval, about 20 ms, and ends early once the
            // marker is set.
            if (marker.Wait(20)) return true;
        }
        return false;
    }

    public void WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) throw new TimeoutException("the process did not quit by itself");
    }

    private void Sample()
    {
        try
        {
            process.Refresh();
            // Reading a process that has already exited throws, and the peak so far is then kept.
            PeakBytes = Math.Max(PeakBytes, process.WorkingSet64);
        }
        catch (InvalidOperationException)
        {
        }
    }

    private void See(string? line)
    {
        if (line != null && markerText != null && line.Contains(markerText, StringComparison.Ordinal)) marker.Set();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
        process.Dispose();
        marker.Dispose();
    }
}
