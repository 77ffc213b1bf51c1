using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>Takes a share of the carrier's total hit points at every effect tick.</summary>
public sealed class PoisonBuff(IBattleUnit target, MBuffData buffData, BattleBase battle) : BattleBuff(target, buffData, battle)
{
    // The share and the hit, written again at every tick: the hit reads its damage at once and keeps nothing.
    private GameBigInteger? rate;
    private GameBigInteger? damage;

    protected override void Process() =>
        Target.OnHit(DamageSum.PoisonHitInto(damage ??= new GameBigInteger(), rate ??= new GameBigInteger(), Target, BuffData), false);
}
