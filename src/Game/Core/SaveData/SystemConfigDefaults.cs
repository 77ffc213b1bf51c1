using Dunmoor.Engine.App;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>New-player values read from the system-config rows.</summary>
internal static class SystemConfigDefaults
{
    /// <summary>The row's text; a missing row is a data error, logged, and reads as empty.</summary>
    public static string Text(string key)
    {
        var row = MSystemConfig.FindData(key);
        if (row == null) EngineLog.Error("The system-config row " + key + " is missing.");
        return row?.value ?? string.Empty;
    }

    /// <summary>The row's text as a big number (zero when the row is missing).</summary>
    public static GameBigInteger Number(string key) => new(Text(key));
}
