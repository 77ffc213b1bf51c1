/*
 * Keeps the owned comrades and the slots they fill. The base constructor drives it: empty text
 * leads to InitDefaultData, while stored JSON overwrites the fields and then goes through
 * CheckBounds.
 */
namespace Dunmoor.Game.Core.SaveData;

/// <summary>Owned comrades by id and the comrade equipped in each slot, saved under "COMRADE_DATA".</summary>
public sealed class DBComradesData : DBData
{
    public const int CurrentVersion = 0;

    /// <summary>
    /// Field initializers run before the base constructor, so they do not wipe what it loads.
    /// </summary>
    public Dictionary<string, DBComradeData> ownedComradeData = new();
    public Dictionary<int, string?> equippedComrade = new();

    public DBComradesData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.Entries(ownedComradeData, nameof(ownedComradeData));
        foreach (var comrade in ownedComradeData.Values)
        {
            // Present takes the entry before its level is read, and the next line relies on that.
            SaveBounds.Count(SaveBounds.Present(comrade, nameof(ownedComradeData)).level, nameof(ownedComradeData));
            SaveBounds.Number(comrade.count, nameof(ownedComradeData));
        }
        SaveBounds.Entries(equippedComrade, nameof(equippedComrade));
    }

    public override void InitDefaultData()
    {
        ownedComradeData = new Dictionary<string, DBComradeData>();
        equippedComrade = new Dictionary<int, string?>();
    }
}
