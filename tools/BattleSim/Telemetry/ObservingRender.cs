using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.BattleSim.Telemetry;

/// <summary>
/// The view the battle talks to in a simulation: it tells the observer what the battle reports, then hands the
/// call on through a render bridge of its own to the battle view, so that detaching the view there is the battle's
/// own detach (nothing reaches the view, awaitables are complete, positions are the origin) while the reports go on.
/// </summary>
public sealed class ObservingRender : IBattleRender
{
    private readonly BattleObserver observer;
    private readonly BattleRenderBridge bridge = new();
    private IBattleRender? view;

    public ObservingRender(BattleObserver observer, IBattleRender? view)
    {
        this.observer = observer;
        View = view;
    }

    /// <summary>The attached battle view, or none while detached.</summary>
    public IBattleRender? View
    {
        get => view;
        set
        {
            view = value;
            bridge.SetRender(value);
        }
    }

    public void OnCreateUnitRender(IBattleUnit unit, float scale, Color color)
    {
        observer.Spawned(unit);
        bridge.OnCreateUnitRender(unit, scale, color);
    }

    public void OnDamageDone(IBattleUnit unit, GameBigInteger damage, bool isCrit)
    {
        observer.Hit(unit, damage, isCrit);
        bridge.OnDamageDone(unit, damage, isCrit);
    }

    public void OnDie(IBattleUnit unit)
    {
        observer.Died(unit);
        bridge.OnDie(unit);
    }

    public void DestroyUnitRender(IBattleUnit unit) => bridge.DestroyUnitRender(unit);

    public void DestroyAllUnitRender() => bridge.DestroyAllUnitRender();

    public void OnCharge(float time, float distance) => bridge.OnCharge(time, distance);

    public void OnNextTurn(bool isAnim) => bridge.OnNextTurn(isAnim);

    public void OnChallengeBoss() => bridge.OnChallengeBoss();

    public Task ResetBattleRender() => bridge.ResetBattleRender();

    public void OnCreateSkill(IBattleSkill skill, TemplateData? modelTemplate)
    {
        observer.Cast(skill);
        bridge.OnCreateSkill(skill, modelTemplate);
    }

    public void OnCreateEffect(TemplateData? modelTemplate, Vector3 pos) => bridge.OnCreateEffect(modelTemplate, pos);

    public void OnCreateBuff(IBattleBuff buff, TemplateData? modelTemplate, TemplateData? hangBuffTemplate)
    {
        observer.Buffed(buff);
        bridge.OnCreateBuff(buff, modelTemplate, hangBuffTemplate);
    }

    public Task OnBattleResult(bool isWin)
    {
        observer.Result(isWin);
        return bridge.OnBattleResult(isWin);
    }

    public Vector3 GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2 viewoffsetPos) =>
        bridge.GetLocalPositionByBattleViewUnitSlotAnchorPos(viewoffsetPos);

    public void InitBgMap(string? mapName) => bridge.InitBgMap(mapName);

    public void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit) =>
        bridge.ShowUnitTips(isEnemy, tipsData, showTime, unit);
}
