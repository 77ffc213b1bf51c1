using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.Game.Core.Cells;

/// <summary>
/// The description of a unit handed to a battle: its id, one level per attribute, position, boss flag and
/// extra attribute bonuses. Built from the hero's attribute levels or from an enemy level row.
/// </summary>
[Serializable]
public sealed class UnitData
{
    public string? id;
    public int atkLevel;
    public int aspdLevel;
    public int atkRangeLevel;
    public int hpLevel;
    public int hpRecoveryLevel;
    public int criticalHitChanceLevel;
    public int criticalHitDamageLevel;
    public int doubleShotLevel;
    public int tripleShotLevel;
    public int normalEnemyDamageLevel;
    public int moveSpeedLevel;
    public int x;
    public int y;
    public bool isBoss;
    private readonly List<AttributeAdditionData> attributeAdditionDatas = new();

    /// <summary>The list itself, not a copy.</summary>
    public List<AttributeAdditionData> GetAttributeAdditionDatas() => attributeAdditionDatas;

    public void AddAttributeAdditionData(AttributeAdditionData addition) => attributeAdditionDatas.Add(addition);
}
