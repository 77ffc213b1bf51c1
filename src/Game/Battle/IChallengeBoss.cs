namespace Dunmoor.Game.Battle;

/// <summary>Starts the boss challenge of the current main-line stage (the arena's boss button).</summary>
public interface IChallengeBoss
{
    void OnChallengeBoss();
}
