/*
 * Keeps the player's skills in two maps, both empty for a new player; a copy that breaks the
 * checks is passed over at load in favour of the other one.
 */
namespace Dunmoor.Game.Core.SaveData;

/// <summary>Owned and equipped skills; loaded when a copy exists and kept unchanged, saved under "SKILL_DATA".</summary>
public sealed class DBSkillData : DBData
{
    public const int CurrentVersion = 0;

    public Dictionary<string, DBEquipmentData> ownedSkill = new();
    public Dictionary<int, string?> equippedSkills = new();

    public DBSkillData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.Entries(ownedSkill, nameof(ownedSkill));
        foreach (var skill in ownedSkill.Values)
        {
            // Present has to come first: stored JSON can hold a null entry, and the count below is
            // read without another check.
            SaveBounds.Count(SaveBounds.Present(skill, nameof(ownedSkill)).level, nameof(ownedSkill));
            SaveBounds.Count(skill.count, nameof(ownedSkill));
        }
        SaveBounds.Entries(equippedSkills, nameof(equippedSkills));
    }

    public override void InitDefaultData()
    {
        ownedSkill = new Dictionary<string, DBEquipmentData>();
        equippedSkills = new Dictionary<int, string?>();
    }
}
