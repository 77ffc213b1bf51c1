using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;

namespace Dunmoor.Game.Battle.Screens.Demo;

/// <summary>The demo's settlement: it shows the result through the render and nothing else.</summary>
public sealed class DemoSettlement : BattleObject, IBattleSettlement
{
    public DemoSettlement(BattleBase battle) : base(battle)
    {
    }

    public Task Settlement(bool isWin, CancellationToken token) => CurrentBattle.Render.OnBattleResult(isWin);

    public void OnUpdate(float deltaTime)
    {
    }
}
