/*
 * Builds SDL events byte by byte in unmanaged memory and checks what SdlEventWatch.Translate makes
 * of them. Describe turns the result into text, so one theory can cover pointer events, keys and
 * events that yield null.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Dunmoor.Engine.Desktop.Input;
using Dunmoor.Engine.Input;

namespace Dunmoor.Engine.Desktop.Tests.Input;

/// <summary>SDL's events as the watch reads them from SDL's own memory layout.</summary>
public sealed class SdlEventWatchTests
{
    /// <summary>
    /// SDL sets this bit in the key codes of keys that have no character, and the rest of the code
    /// is the scancode.
    /// </summary>
    private const int Scancode = 1 << 30;

    [Theory]
    [InlineData(0x401, 0, 1, 10, 20, "PointerDown 1 at 10,20")]
    [InlineData(0x402, 0, 3, 5, 6, "PointerUp 3 at 5,6")]
    [InlineData(0x400, 0, 1, 7, 8, "PointerMove 0 at 7,8")]
    [InlineData(0x300, 0, 0, 27, 0, "KeyDown Escape")]
    [InlineData(0x300, 1, 0, 27, 0, null)] // a key's repeat while held
    [InlineData(0x301, 0, 0, 'a', 0, "KeyUp A")]
    [InlineData(0x300, 0, 0, Scancode | 62, 0, "KeyDown F5")]
    [InlineData(0x300, 0, 0, Scancode | 229, 0, "KeyDown LeftShift")]
    [InlineData(0x300, 0, 0, Scancode | 100, 0, null)] // a key the game does not read
    [InlineData(0x200, 0, 0, 1, 2, null)] // a window event
    public void Translates_buttons_moves_and_keys_and_passes_over_the_rest(int type, byte repeat, byte button, int at20, int at24, string? expected)
    {
        var sdlEvent = Marshal.AllocHGlobal(56);
        try
        {
            Marshal.Copy(new byte[56], 0, sdlEvent, 56);
            Marshal.WriteInt32(sdlEvent, 0, type);
            // The offsets are those of SDL's structs. Offset 20 holds the key code in a key event
            // but x in a pointer event, so the cases share one column for both.
            Marshal.WriteByte(sdlEvent, 13, repeat);
            Marshal.WriteByte(sdlEvent, 16, button);
            Marshal.WriteInt32(sdlEvent, 20, at20);
            Marshal.WriteInt32(sdlEvent, 24, at24);

            Assert.Equal(expected, Describe(SdlEventWatch.Translate(sdlEvent)));
        }
        finally
        {
            Marshal.FreeHGlobal(sdlEvent);
        }
    }

    /// <summary>
    /// Uses the invariant culture so that positions read the same on any machine.
    /// </summary>
    private static string? Describe(InputEvent? e) => e switch
    {
        null => null,
        { Kind: InputEventKind.KeyDown or InputEventKind.KeyUp } k => $"{k.Kind} {(Key)k.Code}",
        { } p => string.Create(CultureInfo.InvariantCulture, $"{p.Kind} {p.Code} at {p.Position.X},{p.Position.Y}"),
    };
}
