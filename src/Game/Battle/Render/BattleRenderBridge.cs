/*
 * Lets the battle logic keep one object to report to while the views that draw the battle come and
 * go. SetRender swaps the one field that the other members read at the moment of each call. Calls
 * made while it is null are dropped, not queued, so a view attached later sees only what is
 * reported from then on.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Render;

/// <summary>
/// Forwards every call to the attached battle view and does nothing without one: the position query then
/// answers the zero vector and the awaitables are already complete. Whether the view is still alive is not checked.
/// </summary>
public class BattleRenderBridge : IBattleRenderBridge
{
    private IBattleRender? _battleRender;

    /// <summary>
    /// Swaps the reference only: the previous view is neither destroyed nor told, and null
    /// detaches.
    /// </summary>
    public virtual void SetRender(IBattleRender? render) => _battleRender = render;

    public void OnCreateUnitRender(IBattleUnit unit, float scale, Color color) => _battleRender?.OnCreateUnitRender(unit, scale, color);

    public void OnDamageDone(IBattleUnit unit, GameBigInteger damage, bool isCrit) => _battleRender?.OnDamageDone(unit, damage, isCrit);

    public void OnDie(IBattleUnit unit) => _battleRender?.OnDie(unit);

    public void DestroyUnitRender(IBattleUnit unit) => _battleRender?.DestroyUnitRender(unit);

    public void DestroyAllUnitRender() => _battleRender?.DestroyAllUnitRender();

    public void OnCharge(float time, float distance) => _battleRender?.OnCharge(time, distance);

    public void OnNextTurn(bool isAnim) => _battleRender?.OnNextTurn(isAnim);

    public void OnChallengeBoss() => _battleRender?.OnChallengeBoss();

    /// <summary>
    /// The task belongs to the view attached at the call, so swapping views meanwhile does not stop
    /// it.
    /// </summary>
    public Task ResetBattleRender() => _battleRender?.ResetBattleRender() ?? Task.CompletedTask;

    public void OnCreateSkill(IBattleSkill skill, TemplateData? modelTemplate) => _battleRender?.OnCreateSkill(skill, modelTemplate);

    public void OnCreateEffect(TemplateData? modelTemplate, Vector3 pos) => _battleRender?.OnCreateEffect(modelTemplate, pos);

    public void OnCreateBuff(IBattleBuff buff, TemplateData? modelTemplate, TemplateData? hangBuffTemplate) =>
        _battleRender?.OnCreateBuff(buff, modelTemplate, hangBuffTemplate);

    /// <summary>
    /// With a BattleRender attached, a win completes without a delay, while a loss takes about 1.6
    /// seconds (1.5 before the render is destroyed, 0.1 before the rebuild).
    /// </summary>
    public Task OnBattleResult(bool isWin) => _battleRender?.OnBattleResult(isWin) ?? Task.CompletedTask;

    public Vector3 GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2 viewoffsetPos) =>
        _battleRender?.GetLocalPositionByBattleViewUnitSlotAnchorPos(viewoffsetPos) ?? Vector3.Zero;

    public void InitBgMap(string? mapName) => _battleRender?.InitBgMap(mapName);

    public void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit) =>
        _battleRender?.ShowUnitTips(isEnemy, tipsData, showTime, unit);

    public Task LoadAhead(IBattleContext context, CancellationToken token) => _battleRender?.LoadAhead(context, token) ?? Task.CompletedTask;

    /// <summary>
    /// Read this after LoadAhead: BattleRender sets a new task on each such call, and one fetched
    /// earlier does not cover the later round.
    /// </summary>
    public Task LoadingAhead => _battleRender?.LoadingAhead ?? Task.CompletedTask;
}
