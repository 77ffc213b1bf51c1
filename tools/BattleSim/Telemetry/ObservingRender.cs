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
/// call to the battle view while one is attached. With no view attached it answers as the battle's render bridge
/// does without one (nothing happens, the awaitables are complete, positions are the origin), so detaching here
/// is a detach of the view while the reports go on.
/// </summary>
public sealed class ObservingRender(BattleObserver observer, IBattleRender? view) : IBattleRender
{
    public IBattleRender? View { get; set; } = view;

    public void OnCreateUnitRender(IBattleUnit unit, float scale, Color color)
    {
        observer.Spawned(unit);
        View?.OnCreateUnitRender(unit, scale, color);
    }

    public void OnDamageDone(IBattleUnit unit, GameBigInteger damage, bool isCrit)
    {
        observer.Hit(unit, damage, isCrit);
        View?.OnDamageDone(unit, damage, isCrit);
    }

    public void OnDie(IBattleUnit unit)
    {
        observer.Died(unit);
        View?.OnDie(unit);
    }

    public void DestroyUnitRender(IBattleUnit unit) => View?.DestroyUnitRender(unit);

    public void DestroyAllUnitRender() => View?.DestroyAllUnitRender();

    public void OnCharge(float time, float distance) => View?.OnCharge(time, distance);

    public void OnNextTurn(bool isAnim) => View?.OnNextTurn(isAnim);

    public void OnChallengeBoss() => View?.OnChallengeBoss();

    public Task ResetBattleRender() => View?.ResetBattleRender() ?? Task.CompletedTask;

    public void OnCreateSkill(IBattleSkill skill, TemplateData? modelTemplate)
    {
        observer.Cast(skill);
        View?.OnCreateSkill(skill, modelTemplate);
    }

    public void OnCreateEffect(TemplateData? modelTemplate, Vector3 pos) => View?.OnCreateEffect(modelTemplate, pos);

    public void OnCreateBuff(IBattleBuff buff, TemplateData? modelTemplate, TemplateData? hangBuffTemplate)
    {
        observer.Buffed(buff);
        View?.OnCreateBuff(buff, modelTemplate, hangBuffTemplate);
    }

    public Task OnBattleResult(bool isWin) => View?.OnBattleResult(isWin) ?? Task.CompletedTask;

    public Vector3 GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2 viewoffsetPos) =>
        View?.GetLocalPositionByBattleViewUnitSlotAnchorPos(viewoffsetPos) ?? Vector3.Zero;

    public void InitBgMap(string? mapName) => View?.InitBgMap(mapName);

    public void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit) =>
        View?.ShowUnitTips(isEnemy, tipsData, showTime, unit);
}
