namespace Dunmoor.Game.Battle.Pooling;

/// <summary>
/// A component of a pooled view whose parking leaves work for the end of the frame, where a destroyed view's ending
/// would have done it (<see cref="BattleObjectPool.AtFrameEnd"/>).
/// </summary>
public interface IPoolFrameEnd
{
    void EndOfFrame();
}
