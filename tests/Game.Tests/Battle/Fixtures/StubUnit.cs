/*
 * Supplies battle tests with a unit whose members answer fixed neutral values, so a derived unit
 * has to give only a logic id and a total HP and overrides what its test reads. Position, death
 * flag, die template and one render bridge are the state it holds. Hits, healing and buffs leave
 * that state alone, so a test unit dies only when something raises the death flag. Members without
 * a neutral answer throw, which makes a test fail at the call that needed them.
 */
using System.Numerics;
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>
/// A battle unit that does nothing by itself: a position, a view bridge, a death flag and neutral answers. The
/// test units override what their tests look at.
/// </summary>
public abstract class StubUnit : IBattleUnit
{
    /// <summary>
    /// Made with the unit and kept for its lifetime; SetUnitRender swaps the view behind it, so a
    /// UnitRender reference taken earlier stays valid.
    /// </summary>
    private readonly UnitRenderBridge bridge = new();

    public Vector2 Position { get; set; }

    public bool Dead { get; set; }

    public IUnitRenderBridge UnitRender => bridge;

    /// <summary>The bridge as the unit's own (whether its view was destroyed).</summary>
    protected UnitRenderBridge Bridge => bridge;

    /// <summary>
    /// Throws until a derived unit overrides it, as BuffController and GetBattleTeam do.
    /// </summary>
    public virtual BattleUnitData UnitInfo => throw new NotSupportedException();

    public virtual bool IsEnemy => false;

    /// <summary>
    /// Reads the flag that ForceDie and RemoveFromBattle set; an override replaces that link, and
    /// setting Dead then no longer decides the answer.
    /// </summary>
    public virtual bool IsDeath => Dead;

    public TemplateData? DieTemplateData { get; set; }

    public IBattleUnitBuffController BuffController => throw new NotSupportedException();

    public void SetUnitRender(IUnitRender unitRender) => bridge.SetUnitRender(unitRender);

    public abstract int GetLogicId();

    public Vector2 GetPosition() => Position;

    /// <summary>
    /// The offset is ignored: the unit stands exactly at pos.
    /// </summary>
    public void SetDefaultPos(Vector2 pos, float offsetX) => Position = pos;

    public Vector2 GetWorldPosition(Vector2 viewoffsetPos) => viewoffsetPos;

    public void SetPositionX(float x) => Position = Position with { X = x };

    /// <summary>
    /// Full health whatever GetTotalHP answers, since the two are not linked here.
    /// </summary>
    public virtual float GetHPProgress() => 1f;

    public virtual bool HasAbility<T>() where T : class, IBattleUnitAbility => false;

    public T? GetUnitAbility<T>() where T : class, IBattleUnitAbility => null;

    public virtual void SetStatus(EBattleUnitStatusType statusType, object? data)
    {
    }

    public virtual EBattleUnitStatusType GetStatus() => EBattleUnitStatusType.NONE;

    public virtual void OnUpdate(float deltaTime)
    {
    }

    public virtual void EnterPrecessBattle()
    {
    }

    public virtual void OutPrecessBattle()
    {
    }

    public virtual bool IsPrecessingBattle() => false;

    public virtual BattleTeam GetBattleTeam() => throw new NotSupportedException();

    public void SetRival(IBattleUnit? rivalUnit)
    {
    }

    public IBattleUnit? GetRival() => null;

    public bool IsInAttackRange() => false;

    public float GetMoveSpeed() => 0f;

    public float GetAttackRange() => 0f;

    public float GetAttackSpeed() => 1f;

    public GameBigInteger GetAttackValue() => new(0);

    public abstract GameBigInteger GetTotalHP();

    public GameBigInteger GetCriticalHitChanceValue() => new(0);

    public GameBigInteger GetCriticalHitDamageValue() => new(0);

    public void OnAttack()
    {
    }

    public void OnHit(GameBigInteger damage, bool isCritical)
    {
    }

    public void ForceDie() => Dead = true;

    public void OnCreateComradeUnit()
    {
    }

    public void OnCharge()
    {
    }

    public GameBigInteger GetDeathRewards() => new(0);

    public void AddHp(GameBigInteger value)
    {
    }

    public void AddBuff(string buffId)
    {
    }

    public void InterruptGeneralAttack()
    {
    }

    /// <summary>
    /// Has the same effect as ForceDie: the unit is marked dead but is not taken out of a team's
    /// list.
    /// </summary>
    public virtual void RemoveFromBattle() => Dead = true;

    public IReadOnlyList<IBattleUnit>? GetComradeList() => null;

    public void ResetStatus()
    {
    }
}
