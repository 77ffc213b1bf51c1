using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A battle unit that records its ticks and may die during one; the rest of a unit is not needed here.</summary>
public sealed class FakeUnit(string name, BattleTeam? team = null) : StubUnit
{
    public string Name { get; } = name;

    public List<string>? Journal { get; init; }

    /// <summary>Dies (leaving its team) in its next tick.</summary>
    public bool DieOnTick { get; set; }

    public int Ticks { get; private set; }

    public int Entered { get; private set; }

    public int Left { get; private set; }

    public int Removed { get; private set; }

    public override void OnUpdate(float deltaTime)
    {
        Ticks++;
        Journal?.Add(Name);
        if (!DieOnTick) return;
        Dead = true;
        team?.RemoveBattleUnit(this);
    }

    public override void EnterPrecessBattle() => Entered++;

    public override void OutPrecessBattle() => Left++;

    public override bool IsPrecessingBattle() => Entered > Left;

    public override void RemoveFromBattle()
    {
        Removed++;
        Dead = true;
    }

    public override BattleTeam GetBattleTeam() => team!;

    public override int GetLogicId() => Name.GetHashCode(StringComparison.Ordinal);

    public override GameBigInteger GetTotalHP() => new(1);

    public override float GetHPProgress() => Dead ? 0f : 1f;

    public override string ToString() => Name;
}
