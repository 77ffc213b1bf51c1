using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>Takes a share of the carrier's total hit points at every effect tick.</summary>
public sealed class PoisonBuff(IBattleUnit target, MBuffData buffData, BattleBase battle) : BattleBuff(target, buffData, battle)
{
    // The share and the hit, written again at every tick: the hit reads its damage at once and keeps nothing.
    private GameBigInteger? rate;
    private GameBigInteger? damage;

    protected override void Process()
    {
        var values = Target.BuffController.GetBuffValues(EAttributeTargetType.BUFF, BuffData.id, EAttribute.POISON_DAMAGE);
        var share = BattleValue.CalculatesInto(rate ??= new GameBigInteger(), BuffData.attributeChange?.value, values);
        var hit = damage ??= new GameBigInteger();
        if (Target is BattleUnit unit) unit.TotalHPInto(hit);
        else hit.SetTo(Target.GetTotalHP());
        Target.OnHit(hit.SetToProduct(hit, share).SetToCeiling(hit), false);
    }
}
