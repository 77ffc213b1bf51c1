namespace Dunmoor.Game.Battle.Data;

/// <summary>The battle's data source for the run; set at start-up (and by tests and the simulator). Main thread only.</summary>
public static class BattleData
{
    private static IBattleDataSource source = new EmptyBattleDataSource();

    public static IBattleDataSource Source
    {
        get => source;
        set => source = value ?? new EmptyBattleDataSource();
    }
}
