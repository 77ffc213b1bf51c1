using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.IdleChest;

/// <summary>
/// The idle chest's settings for a stage, interpolated between the two idle rows around the stage's number. A number
/// outside the table takes the nearest row (first or last). The answer for the last stage asked is kept (for the
/// table loaded then), so the column's polling finds it without a table walk.
/// </summary>
public sealed class StageRates
{
    private int stageId = int.MinValue;
    private MHangingData? firstRow;
    private HangingData last = new();

    /// <summary>The settings of the stage; worked out again only when the stage or the loaded table changed.</summary>
    public HangingData For(int currentStageId)
    {
        var first = MHangingData.First();
        if (currentStageId == stageId && ReferenceEquals(first, firstRow)) return last;
        last = Compute(MDungeonData.FindData(currentStageId)?.dungeonId ?? 0);
        stageId = currentStageId;
        firstRow = first;
        return last;
    }

    /// <summary>The settings for stage number <paramref name="s"/> from the idle table.</summary>
    public static HangingData Compute(int s)
    {
        var rows = MHangingData.FindListData();
        if (rows.Count == 0) return new HangingData { Id = s };
        MHangingData a = rows[0], b = rows[0];
        if (s > rows[^1].id) a = b = rows[^1];
        else
        {
            for (var i = 0; i + 1 < rows.Count; i++)
            {
                if (rows[i].id <= s && s <= rows[i + 1].id)
                {
                    a = rows[i];
                    b = rows[i + 1];
                    break;
                }
            }
        }
        var t = b.id == a.id ? 0f : Math.Clamp((float)(s - a.id) / (b.id - a.id), 0f, 1f);
        return new HangingData
        {
            Id = s,
            GlodReward = GameBigInteger.Ceiling(GameBigInteger.Lerp(a.glodReward, b.glodReward, t)),
            GlodTime = Between(a.glodTime, b.glodTime, t),
            ObtainInterval = Between(a.obtainInterval, b.obtainInterval, t),
            OtherTime = Between(a.otherTime, b.otherTime, t),
            OtherReward = s == b.id ? b.otherReward : a.otherReward,
            LimitTime = b.limitTime,
        };
    }

    private static int Between(int a, int b, float t) => (int)(a + t * (b - a));
}
