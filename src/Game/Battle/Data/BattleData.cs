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

    /// <summary>The value text of a battle configuration row; a missing row is a data error.</summary>
    public static string Config(string key) =>
        source.FindConfig(key) ?? throw new InvalidOperationException($"The battle configuration has no row \"{key}\".");
}
