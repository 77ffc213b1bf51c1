using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Rows;

/// <summary>The idle chest's settings for one chapter as the chest manager computes them; built at run time, never stored.</summary>
public sealed class HangingData
{
    public int Id { get; set; }

    /// <summary>Seconds per gold payout.</summary>
    public int GlodTime { get; set; }

    /// <summary>Gold per payout.</summary>
    public GameBigInteger? GlodReward { get; set; }

    /// <summary>Seconds per draw of an extra reward.</summary>
    public int OtherTime { get; set; }

    public ItemDataUpgradedVersion[]? OtherReward { get; set; }

    /// <summary>Seconds after which the chest stops filling.</summary>
    public int LimitTime { get; set; }

    /// <summary>Seconds before the chest can be opened again.</summary>
    public int ObtainInterval { get; set; }
}
