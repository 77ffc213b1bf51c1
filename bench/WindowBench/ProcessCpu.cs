using System.Globalization;

namespace Dunmoor.WindowBench;

/// <summary>CPU time and memory of a running process, read from /proc.</summary>
internal static class ProcessCpu
{
    /// <summary>Clock ticks a second of /proc's times (USER_HZ, 100 on Linux).</summary>
    private const double TicksPerSecond = 100;

    /// <summary>User and system CPU seconds of the whole process.</summary>
    public static double ProcessSeconds(int pid) => Seconds($"/proc/{pid}/stat");

    /// <summary>User and system CPU seconds of the process's first thread (the frame thread of a MonoGame game).</summary>
    public static double MainThreadSeconds(int pid) => Seconds($"/proc/{pid}/task/{pid}/stat");

    /// <summary>A line of /proc/pid/status in megabytes: "VmHWM" the peak resident size, "VmRSS" the current one.</summary>
    public static double StatusMegabytes(int pid, string field)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (!line.StartsWith(field + ":", StringComparison.Ordinal)) continue;
            var kb = line[(field.Length + 1)..].Trim().Split(' ')[0];
            return double.Parse(kb, CultureInfo.InvariantCulture) / 1024;
        }
        return double.NaN;
    }

    private static double Seconds(string statFile)
    {
        var text = File.ReadAllText(statFile);
        // The command name in parentheses may hold spaces: the fields are counted after its closing parenthesis.
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the line, 12 and 13 after the name.
        var user = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var system = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return (user + system) / TicksPerSecond;
    }
}
