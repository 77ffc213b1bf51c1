using System.Globalization;
using System.Runtime.InteropServices;
using Dunmoor.Engine.Desktop.Hosting;

namespace Dunmoor.Engine.Desktop.Tests.Hosting;

/// <summary>The C heap's freed pages go back to the system when trimmed, though live blocks sit between them.</summary>
public class NativeHeapTrimTests
{
    private const int Blocks = 600;
    private const int BlockBytes = 64 * 1024;

    [Fact]
    public void Freed_blocks_held_between_live_ones_leave_the_resident_size_when_trimmed()
    {
        if (!OperatingSystem.IsLinux()) return;
        var freed = new IntPtr[Blocks];
        var kept = new IntPtr[Blocks];
        try
        {
            // Blocks the size of the renderer's buffers, each followed by a small live one, so the heap cannot give
            // them back from its top when they are freed.
            for (var i = 0; i < Blocks; i++)
            {
                freed[i] = Marshal.AllocHGlobal(BlockBytes);
                Fill(freed[i], BlockBytes);
                kept[i] = Marshal.AllocHGlobal(64);
            }
            for (var i = 0; i < Blocks; i++) Marshal.FreeHGlobal(freed[i]);
            var before = ResidentBytes();

            Assert.True(new NativeHeapTrim(Timeout.InfiniteTimeSpan).Trim());

            var released = before - ResidentBytes();
            Assert.True(released > Blocks * (long)BlockBytes / 2, $"released {released / 1048576.0:0.0} MB of {Blocks * (long)BlockBytes / 1048576.0:0.0} MB freed");
        }
        finally
        {
            foreach (var block in kept) Marshal.FreeHGlobal(block);
        }
    }

    private static void Fill(IntPtr block, int bytes)
    {
        for (var offset = 0; offset < bytes; offset += 4096) Marshal.WriteByte(block, offset, 1);
    }

    private static long ResidentBytes()
    {
        var pages = long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1], CultureInfo.InvariantCulture);
        return pages * Environment.SystemPageSize;
    }
}
