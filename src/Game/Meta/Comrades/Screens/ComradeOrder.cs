using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Comrades.Screens;

/// <summary>
/// The order of the comrade list: comrades in a slot, then owned ones in no slot, then those not owned, then the
/// announced ones in table order. Within each of the first three groups quality decides (higher first), then level
/// (lower first, 0 for a comrade not owned), then table order, so equal comrades always keep their places.
/// </summary>
public static class ComradeOrder
{
    public static List<MComradeExpansionData> Sort(IReadOnlyList<MComradeExpansionData> rows, IComradeManager manager)
    {
        var keys = new List<(MComradeExpansionData Row, int Group, int Quality, int Level, int Index)>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var owned = manager.GetComradeData(row.id);
            var group = row.comingSoon ? 3 : owned == null ? 2 : manager.IsEquipped(row.id) ? 0 : 1;
            keys.Add((row, group, (int)(MItemData.FindData(row.id)?.quality ?? 0), owned?.level ?? 0, i));
        }
        keys.Sort(static (a, b) =>
        {
            if (a.Group != b.Group) return a.Group.CompareTo(b.Group);
            if (a.Group == 3) return a.Index.CompareTo(b.Index);
            if (a.Quality != b.Quality) return b.Quality.CompareTo(a.Quality);
            return a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Index.CompareTo(b.Index);
        });
        var sorted = new List<MComradeExpansionData>(keys.Count);
        foreach (var key in keys) sorted.Add(key.Row);
        return sorted;
    }
}
