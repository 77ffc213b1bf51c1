using Dunmoor.Engine.App;
using Dunmoor.Engine.Randomness;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Meta.Summon;

/// <summary>
/// Weighted draws: the entries are shuffled before each pick, then r is drawn from 0 up to but excluding the total
/// weight and the first entry whose running weight exceeds r wins, so an entry of weight 0 is never drawn.
/// </summary>
public sealed partial class CallItemManager
{
    public List<CallItemWeightData> CallItems(string? id, int count)
    {
        var results = new List<CallItemWeightData>();
        if (count <= 0) return results;
        var row = Row(id);
        if (row == null)
        {
            EngineLog.Error("No draw is made from the pool " + id + ": it has no row.");
            return results;
        }
        var box = new List<CallItemWeightData>(row.boxContentList ?? []);
        for (var i = 0; i < count; i++)
        {
            if (GetRandomBoxByWeight(box) is { } pick) results.Add(pick);
        }
        return results;
    }

    /// <summary>Shuffles the list in place (the next pick starts from this order) and picks one entry by weight; none from an empty list.</summary>
    public static CallItemWeightData? GetRandomBoxByWeight(IList<CallItemWeightData> list)
    {
        list.RandomSort();
        var total = 0;
        foreach (var entry in list) total += entry.weight;
        return GetRandomWeight(total, list);
    }

    /// <summary>Another name for <see cref="GetRandomBoxByWeight"/>.</summary>
    public static CallItemWeightData? GetRandomCallBox(IList<CallItemWeightData> list) => GetRandomBoxByWeight(list);

    /// <summary>
    /// The first entry whose running weight exceeds r, r drawn from the engine's generator over 0 up to but
    /// excluding <paramref name="total"/>. A total of 0 or less is a data error: the first entry is taken.
    /// </summary>
    public static CallItemWeightData? GetRandomWeight(int total, IList<CallItemWeightData> list)
    {
        if (list.Count == 0) return null;
        if (total <= 0)
        {
            EngineLog.Error("A draw pool has no weight: its first entry " + list[0].id + " is taken.");
            return list[0];
        }
        return EntryAt(EngineRandom.Range(0, total), list) ?? list[0];
    }

    /// <summary>The first entry whose running weight exceeds <paramref name="r"/>; null when none does.</summary>
    public static CallItemWeightData? EntryAt(int r, IList<CallItemWeightData> list)
    {
        var sum = 0;
        foreach (var entry in list)
        {
            sum += entry.weight;
            if (sum > r) return entry;
        }
        return null;
    }
}
