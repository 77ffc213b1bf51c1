using System.Numerics;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>
/// Death: leaves the team, tells the view, and pays the unit's gold. The gold is paid when the fly-in starts, so
/// a fly-in cut short (popup closed, view reset, quit) never loses it; the icons only show it arriving.
/// </summary>
public sealed class BattleUnitDieStatus(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitStatus(battleUnit, battle)
{
    private const float IconScale = 0.25f;
    private const int IconCount = 3;

    public override void EnterState(object? data)
    {
        battleUnit.GetBattleTeam().RemoveBattleUnit(battleUnit);
        CurrentBattle.Render.OnDie(battleUnit);
        var rewards = battleUnit.GetDeathRewards();
        if (!SmallNumbers.Greater(rewards, 0) || !battleUnit.IsDeath) return;
        var item = CurrentBattle.GoldDrop;
        item.count = rewards;
        CurrentBattle.Context.RewardManager.AddReward(item);
        var start = battleUnit.UnitRender.GetTransform()?.Position ?? Vector3.Zero;
        BattleCollectEffects.Current?.PlayItemEffect(item, start, IsShown() ? IconScale : 0f, IconCount);
    }

    private static bool IsShown()
    {
        if (PopupHost.Current != null && PopupHost.Blocking) return false;
        return BattleRendererManager.GetInstance() is not { IsRenderer: false };
    }
}
