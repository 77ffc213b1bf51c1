using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>Takes a share of the carrier's total hit points at every effect tick.</summary>
public sealed class PoisonBuff : BattleBuff
{
    public PoisonBuff(IBattleUnit target, MBuffData buffData, BattleBase battle) : base(target, buffData, battle)
    {
    }

    /// <summary>Made ahead for the battle's buff pool, idle until it serves.</summary>
    internal PoisonBuff(BattleBase battle) : base(battle)
    {
    }

    // The share and the hit, written again at every tick: the hit reads its damage at once and keeps nothing. Made
    // with the object, so that its first tick makes nothing.
    private readonly GameBigInteger rate = new();
    private readonly GameBigInteger damage = new();

    protected override void Process() =>
        Target.OnHit(DamageSum.PoisonHitInto(damage, rate, Target, BuffData), false);
}
