using System.Numerics;
using System.Runtime.InteropServices;
using Dunmoor.Engine.Desktop.Hosting;
using Dunmoor.Engine.Input;

namespace Dunmoor.Engine.Desktop.Input;

/// <summary>
/// Hears every mouse button, mouse move and key event as SDL queues it (an event watch on the SDL library the window
/// runs on), between frames, and adds it to an <see cref="InputEventQueue"/>. SDL calls the watch on the thread that
/// queues the event; the window's events are queued on the main thread while the game loop pumps them.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    private const int KeyDown = 0x300;
    private const int KeyUp = 0x301;
    private const int MouseMotion = 0x400;
    private const int MouseButtonDown = 0x401;
    private const int MouseButtonUp = 0x402;

    private readonly InputEventQueue queue;

    // Kept in a field: SDL holds only the native pointer, which lives as long as this delegate.
    private readonly EventFilter callback;
    private readonly IntPtr callbackPointer;
    private bool removed;

    private SdlEventWatch(InputEventQueue queue)
    {
        this.queue = queue;
        callback = OnEvent;
        callbackPointer = Marshal.GetFunctionPointerForDelegate(callback);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>Starts hearing events into the queue; null where the SDL library cannot be reached.</summary>
    public static SdlEventWatch? TryStart(InputEventQueue queue)
    {
        var watch = new SdlEventWatch(queue);
        try
        {
            SDL_AddEventWatch(watch.callbackPointer, IntPtr.Zero);
            return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The queued form of an SDL event (the SDL_Event union: type at 0; key events: repeat at 13, key code at 20;
    /// button events: button at 16; button and motion events: x at 20, y at 24), or null for one the game does not read.
    /// </summary>
    public static InputEvent? Translate(IntPtr sdlEvent)
    {
        var type = Marshal.ReadInt32(sdlEvent);
        switch (type)
        {
            case KeyDown:
            case KeyUp:
                if (type == KeyDown && Marshal.ReadByte(sdlEvent, 13) != 0) return null;
                var key = SdlKeyMap.ToKey(Marshal.ReadInt32(sdlEvent, 20));
                if (key == Key.None) return null;
                return type == KeyDown ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key);
            case MouseMotion:
            case MouseButtonDown:
            case MouseButtonUp:
                var at = new Vector2(Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24));
                if (type == MouseMotion) return InputEvent.Move(at);
                int button = Marshal.ReadByte(sdlEvent, 16);
                return type == MouseButtonDown ? InputEvent.Down(at, button) : InputEvent.Up(at, button);
            default:
                return null;
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (Translate(sdlEvent) is { } e) queue.Add(e);
        return 1;
    }

    public void Dispose()
    {
        if (removed) return;
        removed = true;
        try
        {
            SDL_DelEventWatch(callbackPointer, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport(SdlClipboard.Library)]
    private static extern void SDL_AddEventWatch(IntPtr filter, IntPtr userData);

    [DllImport(SdlClipboard.Library)]
    private static extern void SDL_DelEventWatch(IntPtr filter, IntPtr userData);
}
