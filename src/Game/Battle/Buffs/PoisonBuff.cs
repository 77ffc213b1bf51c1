using Dunmoor.Game.Battle.Cells;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>Takes a share of the carrier's total hit points at every effect tick.</summary>
public sealed class PoisonBuff(IBattleUnit target, MBuffData buffData, BattleBase battle) : BattleBuff(target, buffData, battle)
{
    protected override void Process()
    {
        var values = Target.BuffController.GetBuffValues(EAttributeTargetType.BUFF, BuffData.id, EAttribute.POISON_DAMAGE);
        var rate = BattleValue.Calculates(BuffData.attributeChange?.value, values);
        Target.OnHit(GameBigInteger.Ceiling(Target.GetTotalHP() * rate), false);
    }
}
