using Dunmoor.Engine.App;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Modules;

/// <summary>
/// Whether a game module (a bottom tab's screen) is open to the player: its module-unlock row's condition is met.
/// A module without a row, or whose row names no condition, counts as unlocked; the data fault is logged once per name.
/// </summary>
public static class ModuleUnlock
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>The module's unlock condition, or null (reported once) when its row or condition is missing.</summary>
    public static EnumArgsData<EConditionTrigger>? ConditionOf(string moduleName, out MSystemModelData? row)
    {
        row = MSystemModelData.FindData(moduleName);
        if (row?.unlockAt != null) return row.unlockAt;
        lock (Reported)
        {
            if (Reported.Add(moduleName)) EngineLog.Error($"MSystemModelData: the module '{moduleName}' has no unlock row or condition; it counts as unlocked.");
        }
        return null;
    }

    public static bool IsUnlocked(IConditionTrigger triggers, string moduleName)
    {
        var condition = ConditionOf(moduleName, out _);
        return condition == null || triggers.IsCompleted(condition);
    }

    /// <summary>Forgets which missing rows were reported, so a test sees the first report again.</summary>
    internal static void ResetReports()
    {
        lock (Reported) Reported.Clear();
    }
}
