using System.Runtime.InteropServices;

namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>
/// Hands the C heap's free pages back to the system every so often, off the frame thread. The software renderer and
/// the native libraries allocate and free large buffers in the C library's heap (texture uploads, per-frame scene
/// data); the heap keeps what was freed inside it resident, so the process's resident size only rose with play.
/// Trimming returns whole free pages only and changes nothing an allocation sees. Where the C library has no such call
/// (not glibc), nothing is done.
/// </summary>
internal sealed class NativeHeapTrim : IDisposable
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(20);

    private readonly Timer? timer;
    private bool unavailable;

    public NativeHeapTrim(TimeSpan interval)
    {
        if (!OperatingSystem.IsLinux()) return;
        timer = new Timer(static state => ((NativeHeapTrim)state!).Trim(), this, interval, interval);
    }

    /// <summary>Trims once now; false where the C library offers no trim.</summary>
    public bool Trim()
    {
        if (unavailable) return false;
        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    public void Dispose() => timer?.Dispose();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
