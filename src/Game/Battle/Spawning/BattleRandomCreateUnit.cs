using System.Numerics;
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Spawning;

/// <summary>
/// The rival side's spawner: one unit per interval (all at once for interval 0), each a step further right and
/// scattered above or below the line by the sine of the number still to come, the side drawn at random.
/// </summary>
public sealed class BattleRandomCreateUnit : ABSBattleCreateUnit
{
    private readonly Vector2 offsetPos;
    private int createCount;

    /// <param name="offsetPos">x: the step between consecutive units; y: the scatter amplitude.</param>
    public BattleRandomCreateUnit(BattleBase battle, Vector2 startPos, Vector2 offsetPos) : base(battle, startPos)
    {
        this.offsetPos = offsetPos;
    }

    protected override void OnCreate()
    {
        while (true)
        {
            if (unitDatas.Count == 0)
            {
                IsFinish = true;
                return;
            }
            var unit = CreateNextUnit();
            var still = unitDatas.Count;
            var x = startPos.X + offsetPos.X * createCount;
            var y = (float)(Math.Sin(still) * offsetPos.Y);
            if (CurrentBattle.GetRandom().Range(1000, 10000) % 2 == 0) y = -y;
            unit.SetDefaultPos(new Vector2(x, y), 0f);
            Place(unit);
            createCount++;
            if (intervalTime > 0f) return;
        }
    }
}
