namespace Dunmoor.Game.Battle.Pooling;

/// <summary>The object above the battle's views that keeps their object pool (the battle view).</summary>
public interface IBattleObjectPoolOwner
{
    /// <summary>The pool, made on first use; none once the owner is on its way out.</summary>
    BattleObjectPool? ObjectPool { get; }
}
