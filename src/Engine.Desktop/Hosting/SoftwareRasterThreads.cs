using System.Globalization;
using System.Runtime.InteropServices;

namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>
/// The number of threads the software GL renderer (the one used where there is no graphics driver, as under the virtual
/// X server) rasterises with, when the environment does not set it: one for each default window's worth of pixels the
/// window starts with, plus one, instead of one for every core. Each of its threads is woken, handed a share of every
/// frame's tiles and waited for, so on a machine with many cores much of the renderer's CPU went on that rather than on
/// pixels. A hardware driver does not read the variable.
/// </summary>
internal static class SoftwareRasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    private const double DefaultWindowPixels = 540.0 * 960.0;

    /// <summary>The value to set for a window of that size, or null when the environment already has one.</summary>
    public static string? Choose(string? current, int width, int height, int processors)
    {
        if (!string.IsNullOrEmpty(current)) return null;
        var threads = (int)Math.Ceiling(Math.Max(1, width) * (double)Math.Max(1, height) / DefaultWindowPixels) + 1;
        return Math.Clamp(threads, 1, Math.Max(1, processors)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the variable for the process before its graphics device is made (the renderer reads it then).</summary>
    public static void Apply(int width, int height)
    {
        if (Choose(Environment.GetEnvironmentVariable(Variable), width, height, Environment.ProcessorCount) is not { } value) return;
        // The renderer reads the process environment, which Environment.SetEnvironmentVariable does not change.
        if (OperatingSystem.IsLinux()) _ = SetEnv(Variable, value, 0);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
