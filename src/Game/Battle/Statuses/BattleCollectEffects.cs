namespace Dunmoor.Game.Battle.Statuses;

/// <summary>The fly-in the die status plays; none until the reward presentation registers one. Main thread only.</summary>
public static class BattleCollectEffects
{
    public static IBattleCollectEffect? Current { get; set; }
}
