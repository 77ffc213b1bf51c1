namespace Dunmoor.Game.Battle.Pooling;

/// <summary>A component of a pooled battle object that puts back, when its object returns to the pool, what its use changed.</summary>
public interface IPoolReset
{
    void ResetForReuse();
}
