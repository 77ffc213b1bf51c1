using Dunmoor.Foundation.Utils;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Meta.Comrades;

/// <summary>
/// Each slot's attribute set at level 0, whose attack the merge board feeds with the slot's weapon; the equipped
/// comrade multiplies it by its equip percentage and sets the attack speed, and the owned total raises it further.
/// </summary>
public sealed partial class ComradeManager
{
    private const float HeroAttackPercent = 0.01f;
    private static readonly GameBigInteger One = new(1);

    private readonly Dictionary<int, Dictionary<EAttribute, IHeroAttribute>> comradesAttributes = new();
    private Dictionary<int, HeroAttributesScaleAddition>? comradeAttributesMultipleAdditionATK;
    private Dictionary<int, HeroAttributesAddition>? comradeAttributesAdditionATKSpeed;
    // Each slot's attack as last handed out, the number it is summed into, and the trained factor's scratch.
    private readonly Dictionary<int, GameBigInteger> slotAttacks = new();
    private readonly GameBigInteger attackSum = new();
    private readonly GameBigInteger trainedFactor = new();

    public Dictionary<EAttribute, IHeroAttribute>? GetAttributes(int slotID) =>
        IsEquipped(slotID) ? comradesAttributes.GetValueOrDefault(slotID) : null;

    public IHeroAttribute? GetAttribute(int slotID, EAttribute eAttribute)
    {
        if (!comradesAttributes.TryGetValue(slotID, out var attributes)) return null;
        return eAttribute is EAttribute.ATK or EAttribute.ATK_SPEED ? attributes.GetValueOrDefault(eAttribute) : HeroAttribute(eAttribute);
    }

    /// <summary>
    /// The slot's effective attribute; attack is raised by the hero's trained percentage. Callers must not change the
    /// number: a slot's attack is summed into numbers the manager keeps, and the one handed out last time is handed out
    /// again while the value stays the same, so that a fight reading it after every attribute change makes none.
    /// </summary>
    public GameBigInteger GetAttributeLogicValue(int slotID, EAttribute attribute)
    {
        if (attribute != EAttribute.ATK) return GetAttribute(slotID, attribute)?.GetLogicValue() ?? GameBigInteger.ZERO;
        var value = AttributeLogicValueInto(slotID, attribute, attackSum);
        if (slotAttacks.TryGetValue(slotID, out var last) && SameParts(last, value)) return last;
        var made = new GameBigInteger(value);
        slotAttacks[slotID] = made;
        return made;
    }

    /// <summary>
    /// <see cref="GetAttributeLogicValue"/> written into <paramref name="target"/> step by step as the operators give it,
    /// so that a battle's comrade reads its attack again after a training or a merge without making a number.
    /// </summary>
    public GameBigInteger AttributeLogicValueInto(int slotID, EAttribute attribute, GameBigInteger target)
    {
        if (GetAttribute(slotID, attribute) is { } found) found.LogicValueInto(target);
        else target.SetTo(0);
        if (attribute != EAttribute.ATK) return target;
        if (HeroAttribute(EAttribute.ATK)?.GetValue() is { } trained) trainedFactor.SetToProduct(trained, HeroAttackPercent);
        else trainedFactor.SetTo(0);
        return target.SetToProduct(target, trainedFactor.SetToSum(One, trainedFactor));
    }

    private static bool SameParts(GameBigInteger a, GameBigInteger b) =>
        a.integerValue == b.integerValue && a.decimalValue == b.decimalValue && a.unit == b.unit && a.signed == b.signed;

    public GameBigInteger GetAllDPS()
    {
        var total = GameBigInteger.ZERO;
        foreach (var slot in GetEquippedDBComradeDatas().Keys) total = GameBigInteger.Add(total, GetDPS(slot));
        return total;
    }

    private GameBigInteger GetDPS(int slotId)
    {
        if (!IsEquipped(slotId)) return GameBigInteger.ZERO;
        return MAttributeData.GetDPS(
            GetAttributeLogicValue(slotId, EAttribute.ATK),
            GetAttributeLogicValue(slotId, EAttribute.ATK_SPEED),
            GetAttributeLogicValue(slotId, EAttribute.CHC),
            GetAttributeLogicValue(slotId, EAttribute.CHD));
    }

    /// <summary>One attribute of every attribute row's kind per slot row, and empty per-slot bonus maps.</summary>
    private void BuildSlotAttributes()
    {
        comradesAttributes.Clear();
        foreach (var row in MComradeSlotData.FindListData())
        {
            var attributes = new Dictionary<EAttribute, IHeroAttribute>(EnumComparer<EAttribute>.Instance);
            foreach (var kind in MAttributeData.FindListData())
            {
                if (MAttributeData.CreateAttribute(kind.id, 0) is { } attribute) attributes[kind.id] = attribute;
            }
            comradesAttributes[row.id] = attributes;
        }
        slotAttacks.EnsureCapacity(comradesAttributes.Count);
        comradeAttributesMultipleAdditionATK = new Dictionary<int, HeroAttributesScaleAddition>();
        comradeAttributesAdditionATKSpeed = new Dictionary<int, HeroAttributesAddition>();
    }

    /// <summary>Sets the slot's attack multiplier to the comrade's equip percentage, attaching it the first time.</summary>
    private void RefreshSlotMultiplier(int slot, DBComradeData data)
    {
        if (comradeAttributesMultipleAdditionATK == null) return;
        var percent = MComradeAktEquipData.GetData(data.level, QualityOf(data.id))?.value ?? GameBigInteger.ZERO;
        if (comradeAttributesMultipleAdditionATK.TryGetValue(slot, out var multiplier))
        {
            multiplier.UpdateValue(percent, false);
            return;
        }
        multiplier = new HeroAttributesScaleAddition(percent, MAttributeData.COMRADE_ATTRIBUTE_CHANGE, EAttribute.ATK);
        comradeAttributesMultipleAdditionATK[slot] = multiplier;
        SlotAttribute(slot, EAttribute.ATK)?.AddAttributesMultipleAdditions(multiplier);
        multiplier.UpdateValue(percent, true);
    }

    /// <summary>Sets the slot's attack speed to the comrade's; the first time also attaches the comrades' owned attack percentage.</summary>
    private void RefreshSlotSpeed(int slot, string? id)
    {
        if (comradeAttributesAdditionATKSpeed == null) return;
        var speed = (id == null ? null : MComradeExpansionData.FindData(id))?.aktSpeedEquip?.value ?? GameBigInteger.ZERO;
        if (comradeAttributesAdditionATKSpeed.TryGetValue(slot, out var addition))
        {
            addition.UpdateValue(speed, false);
            return;
        }
        addition = new HeroAttributesAddition(speed, MAttributeData.COMRADE_ATTRIBUTE_CHANGE, EAttribute.ATK_SPEED);
        comradeAttributesAdditionATKSpeed[slot] = addition;
        SlotAttribute(slot, EAttribute.ATK_SPEED)?.AddAttributesAddition(addition);
        if (comradesAttributesScaleAdditionOwnedATK != null) SlotAttribute(slot, EAttribute.ATK)?.AddAttributesScaleAddition(comradesAttributesScaleAdditionOwnedATK);
        addition.UpdateValue(speed, true);
    }

    private IHeroAttribute? SlotAttribute(int slot, EAttribute kind) => comradesAttributes.GetValueOrDefault(slot)?.GetValueOrDefault(kind);
}
