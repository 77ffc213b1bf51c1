/*
 * Lets a battle run without any display: calls have no effect and the two awaitable ones finish at
 * once. The members are virtual so that a test view overrides just what it watches, as RoundRender
 * does, and inherits silence for the rest.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A battle view that does nothing; tests override what they watch.</summary>
public class NullBattleRender : IBattleRender
{
    /// <summary>
    /// No view is attached to the unit here; a test whose units need one must override this and
    /// call SetUnitRender.
    /// </summary>
    public virtual void OnCreateUnitRender(IBattleUnit unit, float scale, Color color)
    {
    }

    public virtual void OnDamageDone(IBattleUnit unit, GameBigInteger damage, bool isCrit)
    {
    }

    public virtual void OnDie(IBattleUnit unit)
    {
    }

    public virtual void DestroyUnitRender(IBattleUnit unit)
    {
    }

    public virtual void DestroyAllUnitRender()
    {
    }

    public virtual void OnCharge(float time, float distance)
    {
    }

    public virtual void OnNextTurn(bool isAnim)
    {
    }

    public virtual void OnChallengeBoss()
    {
    }

    /// <summary>
    /// Already completed, so a battle that awaits the rebuild goes on without losing a frame.
    /// Override it with a pending task to hold the battle at this point.
    /// </summary>
    public virtual Task ResetBattleRender() => Task.CompletedTask;

    public virtual void OnCreateSkill(IBattleSkill skill, TemplateData? modelTemplate)
    {
    }

    public virtual void OnCreateEffect(TemplateData? modelTemplate, Vector3 pos)
    {
    }

    public virtual void OnCreateBuff(IBattleBuff buff, TemplateData? modelTemplate, TemplateData? hangBuffTemplate)
    {
    }

    public virtual Task OnBattleResult(bool isWin) => Task.CompletedTask;

    /// <summary>
    /// The same point for any offset, so positions derived from it say nothing about the slot
    /// layout.
    /// </summary>
    public virtual Vector3 GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2 viewoffsetPos) => Vector3.One;

    public virtual void InitBgMap(string? mapName)
    {
    }

    public virtual void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit)
    {
    }
}
