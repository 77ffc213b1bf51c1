using System.Numerics;
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A battle unit that records its ticks and may die during one; the rest of a unit is not needed here.</summary>
public sealed class FakeUnit(string name, BattleTeam? team = null) : IBattleUnit
{
    private readonly UnitRenderBridge bridge = new();

    public string Name { get; } = name;

    public List<string>? Journal { get; init; }

    /// <summary>Dies (leaving its team) in its next tick.</summary>
    public bool DieOnTick { get; set; }

    public bool Dead { get; set; }

    public int Ticks { get; private set; }

    public int Entered { get; private set; }

    public int Left { get; private set; }

    public int Removed { get; private set; }

    public Vector2 Position { get; set; }

    public bool IsDeath => Dead;

    public void OnUpdate(float deltaTime)
    {
        Ticks++;
        Journal?.Add(Name);
        if (!DieOnTick) return;
        Dead = true;
        team?.RemoveBattleUnit(this);
    }

    public void EnterPrecessBattle() => Entered++;

    public void OutPrecessBattle() => Left++;

    public void RemoveFromBattle()
    {
        Removed++;
        Dead = true;
    }

    public Vector2 GetPosition() => Position;

    public BattleTeam GetBattleTeam() => team!;

    public int GetLogicId() => Name.GetHashCode(StringComparison.Ordinal);

    public IUnitRenderBridge UnitRender => bridge;

    public void SetUnitRender(IUnitRender unitRender) => bridge.SetUnitRender(unitRender);

    public void ResetStatus()
    {
    }

    public override string ToString() => Name;

    public BattleUnitData UnitInfo => throw new NotSupportedException();

    public bool IsEnemy => false;

    public void SetDefaultPos(Vector2 pos, float offsetX) => Position = pos;

    public Vector2 GetWorldPosition(Vector2 viewoffsetPos) => viewoffsetPos;

    public EBattleUnitStatusType GetStatus() => EBattleUnitStatusType.NONE;

    public void SetStatus(EBattleUnitStatusType statusType, object? data)
    {
    }

    public T? GetUnitAbility<T>() where T : class, IBattleUnitAbility => null;

    public bool IsPrecessingBattle() => Entered > Left;

    public void SetRival(IBattleUnit? rivalUnit)
    {
    }

    public IBattleUnit? GetRival() => null;

    public bool IsInAttackRange() => false;

    public float GetMoveSpeed() => 0f;

    public float GetAttackRange() => 0f;

    public float GetAttackSpeed() => 1f;

    public GameBigInteger GetAttackValue() => new(0);

    public GameBigInteger GetTotalHP() => new(1);

    public GameBigInteger GetCriticalHitChanceValue() => new(0);

    public GameBigInteger GetCriticalHitDamageValue() => new(0);

    public void SetPositionX(float x) => Position = new Vector2(x, Position.Y);

    public void OnAttack()
    {
    }

    public void OnHit(GameBigInteger damage, bool isCritical)
    {
    }

    public float GetHPProgress() => Dead ? 0f : 1f;

    public void ForceDie() => Dead = true;

    public bool HasAbility<T>() where T : class, IBattleUnitAbility => false;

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

    public IBattleUnitBuffController BuffController => throw new NotSupportedException();

    public void InterruptGeneralAttack()
    {
    }

    public TemplateData? DieTemplateData { get; set; }

    public IReadOnlyList<IBattleUnit>? GetComradeList() => null;
}
