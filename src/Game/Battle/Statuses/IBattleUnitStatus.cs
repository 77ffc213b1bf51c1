using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>One status of a unit's status machine; ticked while it is current.</summary>
public interface IBattleUnitStatus : IBattleUpdate
{
    void EnterState(object? data);

    void ExitState();
}
