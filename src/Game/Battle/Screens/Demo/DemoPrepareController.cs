/*
 * Sets up both sides of a demo round in a fixed order: own units, then a timed charge, then the
 * enemy wave. Prepare drives that order and awaits the charge, so enemies are created only after
 * it. Place builds each unit, positions it, has the render create its view and adds it to its
 * team.
 */
using System.Numerics;
using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Screens.Demo;

/// <summary>The demo's preparation: the own side appears and charges, then the wave appears in a row ahead of it.</summary>
public sealed class DemoPrepareController : BattleObject, IBattlePrepareController
{
    /// <summary>World units between two enemies of a wave.</summary>
    public const float EnemySpacing = 0.9f;

    public DemoPrepareController(BattleBase battle) : base(battle)
    {
    }

    public async Task Prepare(CancellationToken token)
    {
        var battle = CurrentBattle;
        var self = battle.GetSelfBattleTeam();
        // A team that still has units keeps them, so preparing another round does not add the same
        // side twice.
        if (self.GetBattleUnits().Count == 0)
        {
            var datas = battle.GetSelfUnitDatas();
            // The index wraps around PosArray, so with more units than entries the later ones
            // reuse the first offsets.
            for (var i = 0; i < datas.Count; i++) Place(self, datas[i], battle.GetLeftUnitDefalutPos() + BattleBase.PosArray[i % BattleBase.PosArray.Length]);
        }
        if (battle.ChargeDistance > 0f)
        {
            battle.Render.OnCharge(battle.ChargeTime, battle.ChargeDistance);
            foreach (var unit in self.GetBattleUnits()) unit.OnCharge();
            await FrameTask.Delay(battle.ChargeTime + 0.25f, token);
        }
        var start = battle.GetRightUnitDefalutPos();
        var rivals = battle.GetRivalUnitDatas();
        for (var k = 0; k < rivals.Count; k++)
        {
            // Y cycles through -0.6, 0 and 0.6 while X grows by 0.9: k = 4 gives Y 0 and start.X +
            // 3.6.
            var y = (k % 3 - 1) * 0.6f;
            Place(battle.GetRivalBattleTeam(), rivals[k], new Vector2(start.X + EnemySpacing * k, y));
        }
    }

    public void InitSelfBattle()
    {
    }

    public void InitRivalBattle()
    {
    }

    public void OnUpdate(float deltaTime)
    {
        CurrentBattle.GetSelfBattleTeam().OnUpdate(deltaTime);
    }

    private void Place(BattleTeam team, BattleUnitData data, Vector2 pos)
    {
        var battle = CurrentBattle;
        var unit = new BattleUnit(battle.CreateLogicHeroId(), data, team, battle);
        unit.SetDefaultPos(pos, 0f);
        battle.Render.OnCreateUnitRender(unit, battle.GetUnitScaleByPosY(pos.Y), battle.GetUnitColor());
        team.AddBattleUnit(unit);
    }
}
