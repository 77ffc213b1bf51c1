using System.Numerics;
using Dunmoor.Engine.Desktop.Window;
using Dunmoor.Engine.Input;

namespace Dunmoor.Engine.Desktop.Input;

/// <summary>
/// Pointer and key events in the order they came between frames, and the rule that turns them into one state a
/// frame. A frame takes the events in order until one would change again what already changed in it (the pointer
/// going down or up a second time, the same key a second time), would move the pointer after it went down or up, or
/// would let go after a held move; that event and all after it wait for the next frame. So a press and a release
/// within one frame are a press in this frame and a release in the next, several clicks come one per frame in order,
/// a key tapped within a frame is down for one frame, and a drag's moves come between its press and its release.
/// Events may be added from any thread. The ring is allocated once; when it is full (a long stall), new events
/// are dropped until frames take some out.
/// </summary>
internal sealed class InputEventQueue
{
    public const int Capacity = 1024;

    private readonly InputEvent[] ring = new InputEvent[Capacity];
    private readonly bool[] keys = new bool[KeyMap.KeyCount];
    private readonly bool[] keysChanged = new bool[KeyMap.KeyCount];
    private readonly Lock gate = new();
    private int head;
    private int count;
    private Vector2 position;
    private int buttons;
    private bool pointerChanged;
    private bool movedHeld;

    /// <summary>Events still waiting for a frame.</summary>
    public int Count
    {
        get
        {
            lock (gate) return count;
        }
    }

    /// <summary>Starts from the pointer as sampled when the events begin (window pixels, buttons as bits 1 to 5).</summary>
    public void Reset(Vector2 windowPosition, int buttonBits)
    {
        lock (gate)
        {
            position = windowPosition;
            buttons = buttonBits;
        }
    }

    /// <summary>Queues an event; a move straight after a move replaces it, since a frame sees only the last.</summary>
    public void Add(in InputEvent e)
    {
        lock (gate)
        {
            var last = (head + count - 1) % Capacity;
            if (e.Kind == InputEventKind.PointerMove && count > 0 && ring[last].Kind == InputEventKind.PointerMove)
            {
                ring[last] = e;
                return;
            }
            if (count == Capacity) return;
            ring[(head + count) % Capacity] = e;
            count++;
        }
    }

    /// <summary>Takes this frame's events out and sets the frame's pointer (through the letterbox) and keys.</summary>
    public void Feed(InputState input, Letterbox letterbox)
    {
        lock (gate)
        {
            Array.Clear(keysChanged);
            pointerChanged = false;
            movedHeld = false;
            while (count > 0 && Apply(ring[head]))
            {
                head = (head + 1) % Capacity;
                count--;
            }
            input.SetPointer(letterbox.ToScreen(position), buttons != 0);
            for (var i = 1; i < keys.Length; i++) input.SetKey((Key)i, keys[i]);
        }
    }

    /// <summary>Applies the event to this frame's state, or answers false when it must wait for the next frame.</summary>
    private bool Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                if (pointerChanged) return false;
                if (buttons != 0 && e.Position != position) movedHeld = true;
                position = e.Position;
                return true;
            case InputEventKind.PointerDown:
            case InputEventKind.PointerUp:
                var bit = 1 << (e.Code & 31);
                var next = e.Kind == InputEventKind.PointerDown ? buttons | bit : buttons & ~bit;
                if ((next != 0) != (buttons != 0))
                {
                    if (pointerChanged || movedHeld) return false;
                    pointerChanged = true;
                    position = e.Position;
                }
                buttons = next;
                return true;
            default:
                if (e.Code <= 0 || e.Code >= keys.Length) return true;
                var down = e.Kind == InputEventKind.KeyDown;
                if (keys[e.Code] == down) return true;
                if (keysChanged[e.Code]) return false;
                keysChanged[e.Code] = true;
                keys[e.Code] = down;
                return true;
        }
    }
}
