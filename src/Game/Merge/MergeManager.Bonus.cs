using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Merge;

public sealed partial class MergeManager
{
    /// <summary>Runs once the attribute, comrade and merge managers have all derived their state; each calls it, the last one builds.</summary>
    public void InitHeroAttributesAdditionDatas()
    {
        if (!IsAfterInitDatas || !Context.PlayerAttributeManger.IsAfterInitDatas || !Context.ComradeManager.IsAfterInitDatas) return;
        heroAttributesAdditionDatas = new Dictionary<int, HeroAttributesAddition>();
        foreach (var (index, entry) in dBMergeData.weaponSlots) UpdateHeroAttributesAdditionData(index, entry.level);
    }

    /// <summary>The weapon's attack as a bonus on the slot's fighter: the hero's attack for slot 0, the comrade slot's otherwise.</summary>
    private void UpdateHeroAttributesAdditionData(int index, int weaponLevel)
    {
        if (heroAttributesAdditionDatas == null) return;
        var value = weaponLevel <= 0 ? GameBigInteger.ZERO : MWeaponLevelData.FindData(weaponLevel)?.atk?.value ?? GameBigInteger.ZERO;
        if (heroAttributesAdditionDatas.TryGetValue(index, out var bonus))
        {
            bonus.UpdateValue(value, false);
            return;
        }
        IHeroAttribute? target;
        string eventName;
        if (index == 0)
        {
            target = Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK);
            eventName = MAttributeData.PLAYER_ATTRIBUTE_CHANGE;
        }
        else
        {
            target = Context.ComradeManager.GetAttribute(index, EAttribute.ATK);
            eventName = MAttributeData.COMRADE_ATTRIBUTE_CHANGE;
        }
        bonus = new HeroAttributesAddition(value, eventName, EAttribute.ATK);
        heroAttributesAdditionDatas[index] = bonus;
        target?.AddAttributesAddition(bonus);
        bonus.UpdateValue(value, true);
    }
}
