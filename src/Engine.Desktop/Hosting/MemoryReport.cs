namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>The managed heap as the garbage collector last saw it, written to the log when the window quits.</summary>
public static class MemoryReport
{
    private const double Megabyte = 1048576.0;

    /// <summary>Heap and committed sizes, fragmentation and each generation's size after the last collection, in megabytes.</summary>
    public static string Describe()
    {
        var info = GC.GetGCMemoryInfo();
        var gens = info.GenerationInfo;
        var text = FormattableString.Invariant(
            $"managed heap {info.HeapSizeBytes / Megabyte:0.0} MB, committed {info.TotalCommittedBytes / Megabyte:0.0} MB, fragmented {info.FragmentedBytes / Megabyte:0.0} MB; generations");
        string[] names = ["0", "1", "2", "large", "pinned"];
        for (var i = 0; i < gens.Length && i < names.Length; i++)
        {
            text += FormattableString.Invariant($" {names[i]} {gens[i].SizeAfterBytes / Megabyte:0.0}");
        }
        return text + FormattableString.Invariant(
            $"; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}; code {System.Runtime.JitInfo.GetCompiledILBytes() / 1024} KB IL in {System.Runtime.JitInfo.GetCompiledMethodCount()} methods jitted");
    }
}
