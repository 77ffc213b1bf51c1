using System.Runtime.InteropServices;

namespace Dunmoor.PlatformHost.Tests.Window;

/// <summary>
/// What a window test needs below .NET: the native environment (SDL reads DISPLAY from it, not from
/// .NET's copy), the window's place on the X screen, and real pointer input through the XTest extension.
/// </summary>
internal static class NativeDesktop
{
    /// <summary>Sets a variable for native code as well as for .NET.</summary>
    public static void SetEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (SetEnv(name, value, 1) != 0) throw new InvalidOperationException("setenv failed for " + name);
    }

    /// <summary>Top-left corner of the window whose GL context is current on this thread, in X screen pixels.</summary>
    public static (int X, int Y) WindowPosition()
    {
        var window = SdlCurrentWindow();
        if (window == IntPtr.Zero) throw new InvalidOperationException("no SDL window with a current GL context on this thread");
        SdlWindowPosition(window, out var x, out var y);
        return (x, y);
    }

    /// <summary>A connection to the X server that moves the pointer and presses its first button.</summary>
    public sealed class Pointer : IDisposable
    {
        private readonly IntPtr display;

        public Pointer(string displayName)
        {
            display = XOpenDisplay(displayName);
            if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open X display " + displayName);
        }

        public void MoveTo(int x, int y)
        {
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XFlush(display);
        }

        public void Button(bool pressed)
        {
            XTestFakeButtonEvent(display, 1, pressed ? 1 : 0, 0);
            XFlush(display);
        }

        public void Dispose() => XCloseDisplay(display);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GL_GetCurrentWindow")]
    private static extern IntPtr SdlCurrentWindow();

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetWindowPosition")]
    private static extern void SdlWindowPosition(IntPtr window, out int x, out int y);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
