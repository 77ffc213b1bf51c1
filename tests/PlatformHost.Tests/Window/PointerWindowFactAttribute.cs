using System.Runtime.InteropServices;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.PlatformHost.Tests.Window;

/// <summary>A window test that also clicks with the real pointer: skipped without Xvfb or the XTest library.</summary>
public sealed class PointerWindowFactAttribute : FactAttribute
{
    public PointerWindowFactAttribute()
    {
        if (VirtualDisplay.FindXvfb() == null)
        {
            Skip = "Xvfb is not on PATH: install it (Debian: apt-get install xvfb) to run the window tests.";
        }
        else if (!NativeLibrary.TryLoad("libXtst.so.6", out var handle))
        {
            Skip = "libXtst.so.6 is missing: install it (Debian: apt-get install libxtst6) to click in the window tests.";
        }
        else
        {
            NativeLibrary.Free(handle);
        }
    }
}
