using System.Globalization;

namespace Dunmoor.Foundation.Diagnostics;

/// <summary>The debug log file's path under the persistent data folder: the local date and time on the 12-hour clock, without a morning or afternoon mark.</summary>
public static class LogFileName
{
    public const string Folder = "Logs";

    public static string For(DateTime localTime) =>
        Folder + "/log_" + localTime.ToString("yyyy_MM_dd_hh_mm_ss", CultureInfo.InvariantCulture) + ".txt";
}
