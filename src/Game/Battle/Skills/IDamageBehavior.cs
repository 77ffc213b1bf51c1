namespace Dunmoor.Game.Battle.Skills;

/// <summary>A pending hit of a skill.</summary>
public interface IDamageBehavior
{
    bool IsCompleted { get; }
}
