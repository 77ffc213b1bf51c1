using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>
/// Regains the recovery value once per recovery interval while the unit is hurt and alive. A recovery attribute
/// of level 0 (value-built ones, such as a monster's) makes the ability inert.
/// </summary>
public sealed class BattleUnitHPRecoveryAbility : ABSBattleUnitAbility, IBattleUnitHPRecoveryAbility
{
    private IHeroAttribute? hpRecoveryAttribute;
    // The recovery of one interval, written again each time (the unit reads it during the call only).
    private readonly Dunmoor.Game.Core.Numbers.GameBigInteger recovery = new();
    private float time;

    public BattleUnitHPRecoveryAbility(IBattleUnit battleUnit, BattleBase battle) : base(battleUnit, battle) => ReadAttribute();

    internal override void Renew()
    {
        ReadAttribute();
        recovery.SetTo(0);
        time = 0f;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (hpRecoveryAttribute == null) return;
        time += deltaTime;
        if (time < ((IHPRecoveryAttribute)hpRecoveryAttribute).GetRecoverySpeed()) return;
        time = 0f;
        if (battleUnit.GetHPProgress() < 1f && !battleUnit.IsDeath) battleUnit.AddHp(hpRecoveryAttribute.LogicValueInto(recovery));
    }

    private void ReadAttribute()
    {
        var attribute = battleUnit.UnitInfo.GetAttribute<HPRecoveryAttribute>();
        hpRecoveryAttribute = attribute is { Level: > 0 } ? attribute : null;
    }
}
