using BenchmarkDotNet.Attributes;
using Dunmoor.BattleSim;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.BattleBench;

/// <summary>
/// What saving costs the frame thread in a steady battle: 30 frames (one of them the local save) after a change of
/// the merge record, beside the same 30 frames with nothing changed; the settings file is filled to the size a
/// played game has. The two store saves are measured alone as well: the text made here and written by the writer
/// thread, and the whole write (text, temporary file, sync, rename) on the calling thread.
/// </summary>
[MemoryDiagnoser]
public class SaveFrameBenchmarks
{
    /// <summary>About the settings file of a player some hours in.</summary>
    private const int SettingsBytes = 37 * 1024;

    private BattleSimHost? host;
    private DBMergeData? merge;
    private SettingsFile? settings;
    private int flip;

    [GlobalSetup]
    public void SetUp()
    {
        EngineLog.EchoToConsole = false;
        host = new BattleSimHost(EndlessWaveTables.Options());
        merge = host.Store.GetData<DBMergeData>();
        settings = host.Host.Runtime.Settings;
        settings.SetString("bench-filler", new string('x', SettingsBytes - 6 * 1024));
        settings.Save();
        for (var i = 0; i < 600; i++) host.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => host?.Dispose();

    [Benchmark(Baseline = true)]
    public void ThirtyFramesNothingChanged() => Step30();

    [Benchmark]
    public void ThirtyFramesWithOneSave()
    {
        merge!.mergeTimes++;
        merge.Save();
        Step30();
    }

    /// <summary>The local save's flush as the frame thread now does it: the text made, handed to the writer thread.</summary>
    [Benchmark]
    public void StoreSaveInBackground()
    {
        settings!.SetInt("bench-flip", flip++);
        settings.SaveInBackground();
    }

    /// <summary>The same save written whole on the calling thread, as the frame thread did it before.</summary>
    [Benchmark]
    public void StoreSaveOnThisThread()
    {
        settings!.SetInt("bench-flip", flip++);
        settings.Save();
    }

    private void Step30()
    {
        for (var i = 0; i < 30; i++) host!.Step();
    }
}
