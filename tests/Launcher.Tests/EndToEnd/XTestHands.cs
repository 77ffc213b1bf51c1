using System.Diagnostics;
using System.Runtime.InteropServices;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// A person's hands and eyes on a game window of another process under the virtual X server: finds the window by
/// its title, moves the real pointer, clicks and taps keys through the X test extension (press and release sent
/// back to back, as a touchpad tap or a fast click makes them), reads what the window shows, and closes it as its
/// close button would.
/// </summary>
internal sealed class XTestHands : IDisposable
{
    private const int ZPixmap = 2;
    private const int ClientMessage = 33;
    private const int XEventSize = 192;

    // X errors (a window not yet mapped or already gone) are answered by a failed call, not by Xlib ending the process.
    private static readonly XErrorHandler IgnoreErrors = static (_, _) => 0;

    private readonly IntPtr display;

    /// <param name="displayName">The X display, such as ":1"; null for the one the process's DISPLAY names.</param>
    public XTestHands(string? displayName)
    {
        XSetErrorHandler(IgnoreErrors);
        display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open X display " + displayName);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XErrorHandler(IntPtr display, IntPtr error);

    /// <summary>The top-level window with the title, once it shows something; fails after the timeout.</summary>
    public nuint WaitForWindow(string title, TimeSpan timeout) => WaitForWindow(title, timeout, null);

    /// <summary>The same, failing at once with the game's output when the game ended before its window showed.</summary>
    public nuint WaitForWindow(string title, TimeSpan timeout, LauncherRun.Running? game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (FindWindow(title) is { } window && Grab(window) != null) return window;
            if (game != null && game.Process.HasExited) throw new TimeoutException($"the game ended (exit code {game.Process.ExitCode}) before its window showed. Output:\n{game.Output}");
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window titled '{title}' within {timeout.TotalSeconds} s" + (game == null ? "" : ". Output:\n" + game.Output));
    }

    /// <summary>Looks at the window until the condition holds; fails with the game's output when it does not within the patience.</summary>
    public Texture WaitFor(nuint window, Func<Texture, bool> condition, string what, LauncherRun.Running game, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < patience)
        {
            if (Grab(window) is { } image && condition(image)) return image;
            Assert.False(game.Process.HasExited, $"the game ended before {what}. Output:\n{game.Output}");
            Thread.Sleep(200);
        }
        Assert.Fail($"no {what} within {patience.TotalSeconds} s. Output:\n{game.Output}");
        return null!;
    }

    /// <summary>What the window shows now (window pixels, origin top-left), or null when it cannot be read.</summary>
    public Texture? Grab(nuint window)
    {
        if (XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0) return null;
        var image = XGetImage(display, window, 0, 0, width, height, nuint.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) return null;
        try
        {
            var pixels = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var rgb = XGetPixel(image, x, y);
                    var i = (int)((y * width + x) * 4);
                    pixels[i] = (byte)(rgb >> 16);
                    pixels[i + 1] = (byte)(rgb >> 8);
                    pixels[i + 2] = (byte)rgb;
                    pixels[i + 3] = 255;
                }
            }
            return new Texture((int)width, (int)height, pixels, "window");
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>Moves the pointer to a point of the window (window pixels, origin top-left).</summary>
    public void MoveTo(nuint window, int x, int y)
    {
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), x, y, out var rootX, out var rootY, out _);
        XTestFakeMotionEvent(display, -1, rootX, rootY, 0);
        XSync(display, false);
    }

    /// <summary>Presses and releases the first button with nothing between them.</summary>
    public void Click()
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XSync(display, false);
    }

    /// <summary>Presses the first button, or lets it go, and leaves it so: a drag's press and release come frames apart.</summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(display, 1, down ? 1 : 0, 0);
        XSync(display, false);
    }

    /// <summary>The window's client size in pixels, or null when it cannot be read.</summary>
    public (int Width, int Height)? Size(nuint window) =>
        XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0 ? null : ((int)width, (int)height);

    /// <summary>Presses and releases the key of the X key symbol with nothing between them.</summary>
    public void TapKey(uint keysym)
    {
        var code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XSync(display, false);
    }

    /// <summary>Asks the window to close, as its title bar's close button does.</summary>
    public void Close(nuint window)
    {
        var message = new byte[XEventSize];
        BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
        BitConverter.TryWriteBytes(message.AsSpan(32), (ulong)window);
        BitConverter.TryWriteBytes(message.AsSpan(40), (ulong)XInternAtom(display, "WM_PROTOCOLS", false));
        BitConverter.TryWriteBytes(message.AsSpan(48), 32);
        BitConverter.TryWriteBytes(message.AsSpan(56), (ulong)XInternAtom(display, "WM_DELETE_WINDOW", false));
        XSendEvent(display, window, false, 0, message);
        XSync(display, false);
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>The top-level window with the title, or null while there is none.</summary>
    public nuint? FindWindow(string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return null;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = (nuint)(ulong)Marshal.ReadInt64(children, i * 8);
                if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero) continue;
                var found = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (found == title) return window;
            }
            return null;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    private static extern bool XTranslateCoordinates(IntPtr display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [DllImport("libX11.so.6")]
    private static extern nuint XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, nuint window, bool propagate, nint mask, byte[] message);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
