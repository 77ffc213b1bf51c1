using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>The hero's attribute levels by attribute name, saved under "PLAYER_ATTRIBUTE".</summary>
public sealed class DBPlayerAttributeData : DBData
{
    public const int CurrentVersion = 0;

    public Dictionary<string, int> attributeLevels = new();

    public DBPlayerAttributeData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.Entries(attributeLevels, nameof(attributeLevels));
        foreach (var level in attributeLevels.Values) SaveBounds.Count(level, nameof(attributeLevels));
    }

    /// <summary>Level 1 for every attribute row, and attack range at level 1 whether or not a row names it.</summary>
    public override void InitDefaultData()
    {
        attributeLevels = new Dictionary<string, int>();
        foreach (var row in MAttributeData.FindListData()) attributeLevels[row.id.ToString()] = 1;
        attributeLevels[nameof(EAttribute.ATK_RANGE)] = 1;
    }
}
