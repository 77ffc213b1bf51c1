using Dunmoor.BattleSim;
using Dunmoor.BattleSim.Telemetry;

namespace Dunmoor.Game.Tests.Battle.Simulation;

/// <summary>
/// Simulated runs on the small fixture tables beside this file (five stages: 1 and 2 normal, the boss stage 3 with a
/// 30 s limit failing back to 2, stage 4, and stage 5 with a 30 s limit and one level-60 slime), not on content/.
/// </summary>
public abstract class SimFixture : GameStateTest
{
    public static string Folder { get; } = Path.Combine(Path.GetDirectoryName(ContentFolder.Path)!, "tests", "Game.Tests", "Battle", "Simulation", "Fixture");

    protected static SimOptions Options(int seed = 42) => new() { Seed = seed, MasterDataFolder = Folder, AnimationFolder = Folder };

    /// <summary>Runs the options to their limit and answers the transcript.</summary>
    protected static Transcript Run(SimOptions options, bool keepEvents = false)
    {
        var transcript = new Transcript(keepEvents);
        using var host = new BattleSimHost(options, transcript);
        host.Run();
        return transcript;
    }
}
