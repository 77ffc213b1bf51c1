/*
 * Turns a unit description into attribute objects, one per kind, from the levels the description
 * carries. The constructor hands over to InitData, which creates the eight attributes first and
 * only then attaches the description's bonuses, because each bonus is matched to an attribute
 * already in the container. The monster container builds its two reference heroes this way and
 * adds weapon attack afterwards.
 */
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Units.Containers;

/// <summary>The attributes of a unit description: each built from its level, then the description's bonuses attached.</summary>
public sealed class UnitAttributeContainer : ABSUnitAttributeContainer
{
    public UnitAttributeContainer(UnitData unitData, BattleBase? battle) : base(battle) => InitData(unitData);

    public void InitData(UnitData unitData)
    {
        ArgumentNullException.ThrowIfNull(unitData);
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.ATK_SPEED, unitData.aspdLevel));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.ATK, unitData.atkLevel));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.HP, unitData.hpLevel));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.HP_RECOVERY, unitData.hpRecoveryLevel));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.CHC, unitData.criticalHitChanceLevel));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.CHD, unitData.criticalHitDamageLevel));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.ATK_RANGE, unitData.atkRangeLevel));
        AddAttribute(MAttributeData.CreateAttribute(EAttribute.MOVE_SPEED, unitData.moveSpeedLevel));
        foreach (var addition in unitData.GetAttributeAdditionDatas())
        {
            // The lookup returns null for a kind that was not added above, and that bonus is
            // dropped without an error. Several bonuses of one kind all go to the same attribute
            // object.
            var attribute = GetAttribute(addition.eAttribute);
            if (attribute == null) continue;
            if (addition.isScale) attribute.AddAttributesScaleAddition(new HeroAttributesScaleAddition(addition.value));
            else attribute.AddAttributesAddition(new HeroAttributesAddition(addition.value));
        }
    }
}
