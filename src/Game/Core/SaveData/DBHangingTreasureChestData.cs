/*
 * Stores two time marks and a counter for the idle chest, loaded from JSON or set to defaults by
 * the base constructor.
 */
namespace Dunmoor.Game.Core.SaveData;

/// <summary>The idle chest's marks, saved under "HANGING_TREASURE_CHEST".</summary>
public sealed class DBHangingTreasureChestData : DBData
{
    public const int CurrentVersion = 0;

    public long markTime = -1;
    public long obtainBonusMarkTime = -1;
    public int first;

    public DBHangingTreasureChestData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        // Only the counter is checked; both marks legitimately start at -1.
        SaveBounds.Count(first, nameof(first));
    }

    public override void InitDefaultData()
    {
        markTime = -1;
        obtainBonusMarkTime = -1;
        first = 0;
    }
}
