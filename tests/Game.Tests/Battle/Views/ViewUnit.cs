using System.Numerics;
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>A unit as its view reads it: a shipped unit row id, a side, a position, a health share and the statuses it was given.</summary>
public sealed class ViewUnit : IBattleUnit
{
    private static int nextId = 1000;
    private readonly UnitRenderBridge bridge = new();
    private readonly int logicId;

    public ViewUnit(string unitId, bool isEnemy = false, bool isMain = false, Vector2 position = default, int? logicId = null)
    {
        UnitInfo = isMain
            ? BattleUnitDataFactory.CreateMainUnit(unitId, 1, true, null, new FakeHeroContainer(), null)
            : BattleUnitDataFactory.CreateEnemy(unitId, 1, false, null, new FakeMonsterContainer(1, false, null), null);
        IsEnemy = isEnemy;
        Position = position;
        this.logicId = logicId ?? nextId++;
    }

    public BattleUnitData UnitInfo { get; }

    public bool IsEnemy { get; }

    public Vector2 Position { get; set; }

    public float HPProgress { get; set; } = 1f;

    public bool Dead { get; set; }

    public bool Targetable { get; set; } = true;

    public List<EBattleUnitStatusType> Statuses { get; } = new();

    public IUnitRenderBridge UnitRender => bridge;

    public bool IsDeath => Dead || bridge.IsDestroy;

    public TemplateData? DieTemplateData { get; set; }

    public void SetUnitRender(IUnitRender unitRender) => bridge.SetUnitRender(unitRender);

    public int GetLogicId() => logicId;

    public Vector2 GetPosition() => Position;

    public float GetHPProgress() => HPProgress;

    public bool HasAbility<T>() where T : class, IBattleUnitAbility => Targetable;

    public void SetStatus(EBattleUnitStatusType statusType, object? data) => Statuses.Add(statusType);

    public EBattleUnitStatusType GetStatus() => Statuses.Count > 0 ? Statuses[^1] : EBattleUnitStatusType.NONE;

    public void OnUpdate(float deltaTime)
    {
    }

    public void SetDefaultPos(Vector2 pos, float offsetX) => Position = pos;

    public Vector2 GetWorldPosition(Vector2 viewoffsetPos) => viewoffsetPos;

    public T? GetUnitAbility<T>() where T : class, IBattleUnitAbility => null;

    public void EnterPrecessBattle()
    {
    }

    public void OutPrecessBattle()
    {
    }

    public bool IsPrecessingBattle() => false;

    public BattleTeam GetBattleTeam() => throw new NotSupportedException();

    public void SetRival(IBattleUnit? rivalUnit)
    {
    }

    public IBattleUnit? GetRival() => null;

    public bool IsInAttackRange() => false;

    public float GetMoveSpeed() => 0f;

    public float GetAttackRange() => 0f;

    public float GetAttackSpeed() => 1f;

    public GameBigInteger GetAttackValue() => new(0);

    public GameBigInteger GetTotalHP() => new(100);

    public GameBigInteger GetCriticalHitChanceValue() => new(0);

    public GameBigInteger GetCriticalHitDamageValue() => new(0);

    public void SetPositionX(float x) => Position = Position with { X = x };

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

    public IBattleUnitBuffController BuffController => throw new NotSupportedException();

    public void InterruptGeneralAttack()
    {
    }

    public void RemoveFromBattle() => Dead = true;

    public IReadOnlyList<IBattleUnit>? GetComradeList() => null;

    public void ResetStatus()
    {
    }
}
