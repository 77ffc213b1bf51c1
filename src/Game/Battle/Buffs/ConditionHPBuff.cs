using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>
/// A one-shot trigger: in the first tick its carrier's hit points meet the condition it grants the carrier its
/// caster-targeted additional buffs, then finishes. It never counts in a sum itself.
/// </summary>
public sealed class ConditionHPBuff : ConditionBuff
{
    public ConditionHPBuff(IBattleUnit target, MBuffData buffData, BattleBase battle) : base(target, buffData, battle)
    {
    }

    /// <summary>Made ahead for the battle's buff pool, idle until it serves.</summary>
    internal ConditionHPBuff(BattleBase battle) : base(battle)
    {
    }

    public override bool IsMeetConditions(IBattleUnit? rival) => false;

    protected override void UpdateProcess(float deltaTime)
    {
        base.UpdateProcess(deltaTime);
        if (!HPCondition(Target)) return;
        if (BuffData.additionalBuff is { } ids)
        {
            for (var i = 0; i < ids.Length; i++)
            {
                if (BattleData.Source.FindBuff(ids[i]) is { buffTargetType: ETargetType.CASTER }) Target.AddBuff(ids[i]);
            }
        }
        IsFinish = true;
    }
}
