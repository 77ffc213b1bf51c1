using System.Diagnostics;
using System.Text;
using Dunmoor.StartupBench;

namespace Dunmoor.WindowBench;

/// <summary>
/// One window process on the benchmark's display: started, waited for until it shows its mark line, measured over
/// a stretch of wall time (CPU of the process and of its frame thread, resident memory), then run to its end.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly ManualResetEventSlim marked = new();
    private readonly string mark;

    private WindowRun(ProcessStartInfo info, string mark)
    {
        this.mark = mark;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => See(e.Data);
        process.ErrorDataReceived += (_, e) => See(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    public static WindowRun Start(string display, string mark, string file, params string[] args)
    {
        return new WindowRun(GameBuild.StartInfo(display, file, args), mark);
    }

    /// <summary>The same with variables set in the process's environment (runtime or driver settings under test).</summary>
    public static WindowRun Start(IReadOnlyDictionary<string, string> environment, string display, string mark, string file, params string[] args)
    {
        var info = GameBuild.StartInfo(display, file, args);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return new WindowRun(info, mark);
    }

    public int ProcessId => process.Id;

    /// <summary>Waits for the mark line; false after the time-out.</summary>
    public bool WaitForMark(TimeSpan timeout) => marked.Wait(timeout);

    /// <summary>Waits for the mark, lets the process settle, then measures it over <paramref name="span"/> of wall time.</summary>
    public Measure Measure(TimeSpan settle, TimeSpan span)
    {
        if (!marked.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException($"no '{mark}' within 60 s:\n{Output}");
        Thread.Sleep(settle);
        var pid = process.Id;
        var watch = Stopwatch.StartNew();
        var cpu0 = ProcessCpu.ProcessSeconds(pid);
        var main0 = ProcessCpu.MainThreadSeconds(pid);
        Thread.Sleep(span);
        var cpu1 = ProcessCpu.ProcessSeconds(pid);
        var main1 = ProcessCpu.MainThreadSeconds(pid);
        var wall = watch.Elapsed.TotalSeconds;
        var peak = ProcessCpu.StatusMegabytes(pid, "VmHWM");
        var resident = ProcessCpu.StatusMegabytes(pid, "VmRSS");
        return new Measure((cpu1 - cpu0) / wall, (main1 - main0) / wall, peak, resident);
    }

    /// <summary>Waits for the process to quit by itself (its frame limit).</summary>
    public void WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) throw new TimeoutException("the process did not quit by itself");
        process.WaitForExit();
    }

    private void See(string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
        if (line.Contains(mark, StringComparison.Ordinal)) marked.Set();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
        process.Dispose();
        marked.Dispose();
    }
}

/// <summary>CPU seconds a wall second of the whole process and of its frame thread, peak and current resident megabytes.</summary>
internal readonly record struct Measure(double Cpu, double FrameThread, double PeakMb, double ResidentMb);
