using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// The highest level L of a level-keyed table such that rows 1 to L all exist, probed once and kept. A table
/// without row 1 keeps -1 and is probed again on every read. Main thread only.
/// </summary>
public static class LevelCupCache<T>
    where T : MTableRow<T>, new()
{
    private static int levelCup = -1;

    public static int Get()
    {
        if (levelCup >= 0) return levelCup;
        var level = 0;
        while (MTableRow<T>.FindData(level + 1) != null) level++;
        if (level > 0) levelCup = level;
        return levelCup;
    }

    /// <summary>Forgets the kept value, so the next read probes the table as it is now filed.</summary>
    public static void Reset() => levelCup = -1;
}
