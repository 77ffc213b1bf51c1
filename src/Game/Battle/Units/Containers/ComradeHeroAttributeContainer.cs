using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units.Containers;

/// <summary>A comrade: its own attack and attack speed on top of the hero's other live attributes.</summary>
public sealed class ComradeHeroAttributeContainer : ABSUnitAttributeContainer
{
    private readonly int slotID;
    private readonly IComradeManager comradeManager;

    public ComradeHeroAttributeContainer(int slotID, IComradeManager comradeManager, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(comradeManager);
        this.slotID = slotID;
        this.comradeManager = comradeManager;
        Fill();
    }

    /// <summary>Takes the attributes again as the constructor does, for the comrade serving again.</summary>
    internal void Renew()
    {
        ClearAttributes();
        Fill();
    }

    private void Fill()
    {
        AddPlayerAttributes();
        var own = comradeManager.GetAttributes(slotID);
        if (own == null) return;
        if (own.TryGetValue(EAttribute.ATK_SPEED, out var speed)) AddAttribute(speed);
        if (own.TryGetValue(EAttribute.ATK, out var attack)) AddAttribute(attack);
    }

    /// <summary>Attack comes from the comrade manager (raised by the hero's trained percentage), written into the kind's number; the rest as stored.</summary>
    protected override GameBigInteger ComputeLogicValue(EAttribute attribute) =>
        attribute == EAttribute.ATK ? comradeManager.AttributeLogicValueInto(slotID, EAttribute.ATK, KindNumber(EAttribute.ATK)) : base.ComputeLogicValue(attribute);
}
