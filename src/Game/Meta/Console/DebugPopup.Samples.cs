#if DEBUG
using System.Globalization;
using System.Text;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Randomness;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Foundation.IO;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Summon;

namespace Dunmoor.Game.Meta.Console;

// The CSV samples: summoning draws from the first pool and the monster attribute table, under the persistent-data root.
public sealed partial class DebugPopup
{
    public const string DrawHeader = "totalWeight,randomWeight,result,itemsPool";
    public const string MonsterHeader = "level,isBoss,diffScale,turn,atkAddition,hpAddition,hpBase,hprBase,chcBase,chdBase,asBase,atkBase,atk,dpsBase,hp,AttackRange,MoveSpeed";

    /// <summary>The path last written, for the log and for tests.</summary>
    public string? LastFile { get; private set; }

    /// <summary>n draws from the pool shuffled once.</summary>
    private void SampleShuffledOnce(DebugInputField? field)
    {
        if (!TryDraws(field, out var n)) return;
        var pool = Pool();
        pool.RandomSort();
        var text = new StringBuilder(DrawHeader);
        for (var i = 0; i < n; i++) AppendDraw(text, pool);
        Write("CallComradeSample/log1_" + Stamp() + ".csv", text, "CallComradeSample finish! ");
    }

    /// <summary>n draws, the pool shuffled before each; repeated ids are logged.</summary>
    private void SampleShuffledEach(DebugInputField? field)
    {
        if (!TryDraws(field, out var n)) return;
        var pool = Pool();
        LogRepeats(pool, "数据重复:");
        var text = new StringBuilder(DrawHeader);
        for (var i = 0; i < n; i++)
        {
            pool.RandomSort();
            LogRepeats(pool, "1数据重复:");
            AppendDraw(text, pool);
        }
        Write("CallComradeSample/log2_" + Stamp() + ".csv", text, "CallComradeSample finish! ");
    }

    /// <summary>"from-to" exports ordinary monsters of those levels, "from-to-b" bosses.</summary>
    private void ExportMonsters(DebugInputField? field)
    {
        var parts = (field?.Text ?? string.Empty).Trim().Split('-');
        if (parts.Length < 2 || !int.TryParse(parts[0], out var from) || !int.TryParse(parts[1], out var to))
        {
            ShowTips("levels: from-to or from-to-b");
            return;
        }
        var boss = parts.Length > 2;
        var text = new StringBuilder(MonsterHeader);
        for (var level = from; level <= to; level++) text.Append('\n').Append(new MonsterAttributeContainer(level, boss, null).Log);
        Write("MonsterDataSample/" + Stamp() + ".csv", text, "==============Export monster data finish!========= ");
    }

    private bool TryDraws(DebugInputField? field, out int n)
    {
        var text = field?.Text.Trim() ?? string.Empty;
        n = 0;
        if (text.Length == 0) return false;
        if (int.TryParse(text, out n)) return true;
        ShowTips("draws:" + text + " is not a number");
        return false;
    }

    private static List<CallItemWeightData> Pool() => new(MCallItemData.First()?.boxContentList ?? []);

    /// <summary>One line: the total weight, r, the entry the game's draw picks for r, and the pool with its running sums.</summary>
    private static void AppendDraw(StringBuilder text, List<CallItemWeightData> pool)
    {
        var total = 0;
        foreach (var entry in pool) total += entry.weight;
        var r = total > 0 ? EngineRandom.Range(0, total) : 0;
        var result = CallItemManager.EntryAt(r, pool)?.id;
        var sums = new StringBuilder();
        var sum = 0;
        foreach (var entry in pool)
        {
            sum += entry.weight;
            sums.Append(entry.id).Append(':').Append(sum.ToString(CultureInfo.InvariantCulture)).Append(';');
        }
        if (sums.Length > 0) sums.Length--;
        text.Append('\n').Append(string.Join(',', total.ToString(CultureInfo.InvariantCulture), r.ToString(CultureInfo.InvariantCulture), result, sums));
    }

    private static void LogRepeats(List<CallItemWeightData> pool, string prefix)
    {
        var seen = new HashSet<string?>();
        foreach (var entry in pool)
        {
            if (!seen.Add(entry.id)) EngineLog.Error(prefix + entry.id);
        }
    }

    private void Write(string path, StringBuilder text, string logPrefix)
    {
        FileManager.WriteString(path, text.ToString(), FileManager.DirectoryType.ASSETS);
        LastFile = path;
        EngineLog.Info(logPrefix + path);
    }

    private static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd-HH-mm-ss", CultureInfo.InvariantCulture);
}
#endif
