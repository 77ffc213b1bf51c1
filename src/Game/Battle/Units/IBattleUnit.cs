using System.Numerics;
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units;

/// <summary>One unit in a battle, as the rest of the battle and its view see it.</summary>
public interface IBattleUnit : IBattleUpdate
{
    BattleUnitData UnitInfo { get; }

    /// <summary>True when the unit belongs to the battle's rival team.</summary>
    bool IsEnemy { get; }

    void SetDefaultPos(Vector2 pos, float offsetX);

    /// <summary>The logic position.</summary>
    Vector2 GetPosition();

    /// <summary>A view offset mapped through the unit view's transform into world space.</summary>
    Vector2 GetWorldPosition(Vector2 viewoffsetPos);

    EBattleUnitStatusType GetStatus();

    void SetStatus(EBattleUnitStatusType statusType, object? data);

    T? GetUnitAbility<T>() where T : class, IBattleUnitAbility;

    IUnitRenderBridge UnitRender { get; }

    void SetUnitRender(IUnitRender unitRender);

    void EnterPrecessBattle();

    void OutPrecessBattle();

    bool IsPrecessingBattle();

    /// <summary>Unique per battle.</summary>
    int GetLogicId();

    BattleTeam GetBattleTeam();

    /// <summary>Marked dead, or its view bridge has no live view.</summary>
    bool IsDeath { get; }

    void SetRival(IBattleUnit? rivalUnit);

    IBattleUnit? GetRival();

    bool IsInAttackRange();

    float GetMoveSpeed();

    float GetAttackRange();

    /// <summary>Seconds between general attacks.</summary>
    float GetAttackSpeed();

    GameBigInteger GetAttackValue();

    GameBigInteger GetTotalHP();

    GameBigInteger GetCriticalHitChanceValue();

    GameBigInteger GetCriticalHitDamageValue();

    /// <summary><see cref="GetAttackValue"/> written into a number the caller holds.</summary>
    GameBigInteger AttackValueInto(GameBigInteger target) => target.SetTo(GetAttackValue());

    /// <summary><see cref="GetCriticalHitChanceValue"/> written into a number the caller holds.</summary>
    GameBigInteger CriticalHitChanceInto(GameBigInteger target) => target.SetTo(GetCriticalHitChanceValue());

    /// <summary><see cref="GetCriticalHitDamageValue"/> written into a number the caller holds (a normalised copy).</summary>
    GameBigInteger CriticalHitDamageInto(GameBigInteger target) => target.SetTo(GetCriticalHitDamageValue());

    void SetPositionX(float x);

    void OnAttack();

    /// <summary>The number is read during the call only: the caller may use it again for the next hit.</summary>
    void OnHit(GameBigInteger damage, bool isCritical);

    float GetHPProgress();

    void ForceDie();

    bool HasAbility<T>() where T : class, IBattleUnitAbility;

    void OnCreateComradeUnit();

    void OnCharge();

    GameBigInteger GetDeathRewards();

    void AddHp(GameBigInteger value);

    void AddBuff(string buffId);

    IBattleUnitBuffController BuffController { get; }

    void InterruptGeneralAttack();

    /// <summary>The death effect template, or none.</summary>
    TemplateData? DieTemplateData { get; set; }

    /// <summary>Takes the unit out of the battle: dead, its controllers unregistered, its view destroyed.</summary>
    void RemoveFromBattle();

    /// <summary>The comrades the unit brings, or none; the list may be refilled by the next call, so read it first.</summary>
    IReadOnlyList<IBattleUnit>? GetComradeList();

    void ResetStatus();
}
