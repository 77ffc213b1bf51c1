using System.Runtime.InteropServices;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.Engine.Desktop.Tests;

/// <summary>
/// One virtual X server for every window opened in this process: the windowing library binds to the display of the
/// first window, so a second window on a server started after the first one's was stopped would find none.
/// Started on first use, with the process environment the windowing and GL libraries read, and stopped at the end.
/// </summary>
public sealed class SharedDisplay : IDisposable
{
    private VirtualDisplay? display;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Starts the server if it is not running yet and points the process at it.</summary>
    public void Use()
    {
        if (display != null) return;
        display = VirtualDisplay.Start();
        // The native libraries read the process environment, which Environment.SetEnvironmentVariable does not change.
        Assert.Equal(0, SetEnv("DISPLAY", display.Name, 1));
        Assert.Equal(0, SetEnv("LIBGL_ALWAYS_SOFTWARE", "1", 1));
    }

    public void Dispose() => display?.Dispose();
}
