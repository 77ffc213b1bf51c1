/*
 * Stands in for a battle unit so that view tests can set its health, statuses and targetability
 * directly. The constructor builds the unit data through the factory for a main unit or an enemy,
 * and the view reads the rest through the overrides.
 */
using System.Numerics;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>A unit as its view reads it: a shipped unit row id, a side, a position, a health share and the statuses it was given.</summary>
public sealed class ViewUnit : StubUnit
{
    /// <summary>
    /// Shared by the instances and advanced just when no id is passed, so a test choosing its own
    /// id should avoid 1000 and up.
    /// </summary>
    private static int nextId = 1000;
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

    public override BattleUnitData UnitInfo { get; }

    public override bool IsEnemy { get; }

    public float HPProgress { get; set; } = 1f;

    public bool Targetable { get; set; } = true;

    public List<EBattleUnitStatusType> Statuses { get; } = new();

    public override bool IsDeath => Dead || Bridge.IsDestroy;

    public override int GetLogicId() => logicId;

    public override float GetHPProgress() => HPProgress;

    /// <summary>
    /// The ability type asked for is ignored; Targetable answers for whichever it is.
    /// </summary>
    public override bool HasAbility<T>() => Targetable;

    public override void SetStatus(EBattleUnitStatusType statusType, object? data) => Statuses.Add(statusType);

    /// <summary>
    /// The latest status counts, and NONE stands for an empty list.
    /// </summary>
    public override EBattleUnitStatusType GetStatus() => Statuses.Count > 0 ? Statuses[^1] : EBattleUnitStatusType.NONE;

    public override GameBigInteger GetTotalHP() => new(100);
}
