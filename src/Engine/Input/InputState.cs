using System.Numerics;

namespace Dunmoor.Engine.Input;

/// <summary>
/// Pointer and key state. Back ends (or tests) set the raw state at any time; the frame's input poll
/// latches it, so a whole frame sees one consistent state. Pointer positions are screen pixels with
/// the origin at the lower-left corner.
/// </summary>
public sealed class InputState
{
    // Room for as many keys at once as a player holds, made with the state: a first press or release makes nothing.
    private const int KeysAtOnce = 8;

    private readonly HashSet<Key> rawKeys = new(KeysAtOnce);
    private readonly HashSet<Key> held = new(KeysAtOnce);
    private readonly HashSet<Key> pressed = new(KeysAtOnce);
    private readonly HashSet<Key> released = new(KeysAtOnce);
    private readonly List<char> rawText = new();
    private Vector2 rawPointer;
    private bool rawPointerHeld;
    private float rawScroll;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Number of fingers on the screen: the held mouse counts as one.</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    public void SetPointer(Vector2 screenPosition, bool held)
    {
        rawPointer = screenPosition;
        rawPointerHeld = held;
    }

    public void SetKey(Key key, bool down)
    {
        if (down) rawKeys.Add(key);
        else rawKeys.Remove(key);
    }

    public void AddScroll(float delta) => rawScroll += delta;

    public void AddText(char c) => rawText.Add(c);

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    internal void Poll()
    {
        pressed.Clear();
        released.Clear();
        foreach (var k in rawKeys)
        {
            if (!held.Contains(k)) pressed.Add(k);
        }
        foreach (var k in held)
        {
            if (!rawKeys.Contains(k)) released.Add(k);
        }
        held.Clear();
        // Walked as the concrete set: a union over the interface would box the set's enumerator at each key change.
        foreach (var k in rawKeys) held.Add(k);

        PointerPressed = rawPointerHeld && !PointerHeld;
        PointerReleased = !rawPointerHeld && PointerHeld;
        PointerHeld = rawPointerHeld;
        PointerPosition = rawPointer;
        ScrollDelta = rawScroll;
        rawScroll = 0;
        TypedText = rawText.Count == 0 ? string.Empty : new string(rawText.ToArray());
        rawText.Clear();
    }
}
