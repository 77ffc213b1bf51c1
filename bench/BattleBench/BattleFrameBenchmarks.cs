using BenchmarkDotNet.Attributes;
using Dunmoor.BattleSim;
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.BattleBench;

/// <summary>
/// One simulated battle frame (the whole headless frame: input, updates, the battle tick, frame tasks) in the
/// middle of a fight against 30 enemies, with the hero casting its skills and carrying its buffs, beside a battle
/// that has no round (the frame loop, the update manager and an idle battle tick). The hero is trained far enough
/// that neither side ever falls, so every measured frame is a steady one.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private BattleSimHost? wave;
    private BattleSimHost? empty;

    [GlobalSetup(Target = nameof(Wave30))]
    public void SetUpWave()
    {
        wave = Start();
        for (var i = 0; i < 600; i++) wave.Step();
        var rivals = wave.Battle.GetRivalBattleTeam().GetBattleUnits().Count;
        if (wave.Battle.GetStatus() != GameBattleStatus.PRECESS || rivals != EndlessWaveTables.WaveSize)
        {
            throw new InvalidOperationException("The wave is not in a steady fight: " + wave.Battle.GetStatus() + ", " + rivals + " enemies.");
        }
    }

    [GlobalSetup(Target = nameof(EmptyBattle))]
    public void SetUpEmpty()
    {
        empty = Start();
        empty.Battle.CancelBattle();
        empty.Battle.ResetBattle();
        for (var i = 0; i < 600; i++) empty.Step();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        wave?.Dispose();
        empty?.Dispose();
    }

    [Benchmark]
    public void Wave30() => wave!.Step();

    [Benchmark(Baseline = true)]
    public void EmptyBattle() => empty!.Step();

    private static BattleSimHost Start()
    {
        EngineLog.EchoToConsole = false;
        return new BattleSimHost(EndlessWaveTables.Options());
    }
}
