namespace Dunmoor.Game.Battle.Skills.Statuses;

/// <summary>One status of a cast skill.</summary>
public interface IBattleSkillStatus
{
    Task EnterStateAsync();

    void ExitState();
}
