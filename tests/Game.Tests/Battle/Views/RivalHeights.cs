using Dunmoor.Game.Battle.Prepare;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>The heights (world y from the line) at which the content's waves put each rival.</summary>
public static class RivalHeights
{
    /// <summary>Anywhere in the scatter: for a rival in no wave.</summary>
    public static readonly float[] FullScatter = [-BattleRivalPrepare.OffsetPos.Y, 0f, BattleRivalPrepare.OffsetPos.Y];

    /// <summary>
    /// The heights each rival of the content's waves can stand at: the spawner scatters the unit that leaves n others
    /// still to come by ± sin(n) × the scatter amplitude.
    /// </summary>
    public static Dictionary<string, float[]> OfTheContent()
    {
        var heights = new Dictionary<string, HashSet<float>>();
        foreach (var wave in MMonsterUnitGroupData.FindListData())
        {
            var queue = new List<string>();
            foreach (var monster in wave.monsterDatas ?? [])
            {
                for (var n = 0; n < monster.count; n++) queue.Add(monster.id ?? string.Empty);
            }
            for (var i = 0; i < queue.Count; i++)
            {
                var y = MathF.Abs((float)Math.Sin(queue.Count - 1 - i) * BattleRivalPrepare.OffsetPos.Y);
                if (!heights.TryGetValue(queue[i], out var set)) heights[queue[i]] = set = new HashSet<float>();
                set.Add(y);
                set.Add(-y);
            }
        }
        var answer = new Dictionary<string, float[]>();
        foreach (var (id, set) in heights) answer[id] = [.. set];
        return answer;
    }
}
