namespace Dunmoor.Game.Battle.Skills.Statuses;

/// <summary>One status of a cast skill.</summary>
public interface IBattleSkillStatus
{
    /// <summary>Enters the status; a status that waits resumes itself later on the frame loop.</summary>
    void EnterState();

    void ExitState();
}
