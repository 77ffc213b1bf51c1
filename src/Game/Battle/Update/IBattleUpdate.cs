namespace Dunmoor.Game.Battle.Update;

/// <summary>The tick of the battle's logic objects; the owner passes its own tick down through it.</summary>
public interface IBattleUpdate
{
    /// <summary>One frame of battle time, in seconds.</summary>
    void OnUpdate(float deltaTime);
}
