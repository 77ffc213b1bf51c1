using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Spawning;

/// <summary>A spawner: places queued units on its tick.</summary>
public interface ICreateUnitStrategy : IBattleUpdate
{
    bool IsFinish { get; }

    /// <summary>Queues the units; completes (checked once a frame, cancellable) once the queue has been emptied.</summary>
    Task Craete(BattleTeam battleTeam, List<BattleUnitData> unitDatas, float createUnitSpeed, CancellationToken token);
}
