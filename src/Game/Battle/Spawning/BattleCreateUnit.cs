using System.Numerics;
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Spawning;

/// <summary>
/// The self side's spawner: places every queued unit in one call on the battle's fixed slots, the first unit on
/// the first slot, and lets each bring in its comrades.
/// </summary>
public sealed class BattleCreateUnit : ABSBattleCreateUnit
{
    private int unitIndex;

    public BattleCreateUnit(BattleBase battle, Vector2 startPos) : base(battle, startPos)
    {
    }

    public BattleCreateUnit(BattleBase battle) : base(battle)
    {
    }

    protected override void OnCreate()
    {
        while (unitDatas.Count > 0)
        {
            var unit = CreateNextUnit();
            var slot = BattleBase.PosArray[unitIndex];
            unit.SetDefaultPos(startPos + slot, Math.Abs(slot.X));
            Place(unit);
            unit.OnCreateComradeUnit();
            unitIndex++;
        }
        IsFinish = true;
    }
}
