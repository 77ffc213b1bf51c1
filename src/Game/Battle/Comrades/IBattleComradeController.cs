using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Comrades;

/// <summary>The hero's comrades in battle: they stand beside the hero, follow it and charge with it.</summary>
public interface IBattleComradeController
{
    void OnCharge();

    void OnCreate();

    void OutPrecessBattle();

    /// <summary>The comrades on the field, in a list the controller refills on every call.</summary>
    IReadOnlyList<IBattleUnit> GetComradeList();

    void UpdatePos();
}
