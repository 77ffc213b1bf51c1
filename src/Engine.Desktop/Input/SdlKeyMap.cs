using Dunmoor.Engine.Input;

namespace Dunmoor.Engine.Desktop.Input;

/// <summary>
/// Which SDL key codes stand for which game keys: the same keys as <see cref="KeyMap"/> (both shift and both control
/// keys count as the left one). Letters and digits are their lower-case characters; keys without a character are
/// their scan code with bit 30 set.
/// </summary>
internal static class SdlKeyMap
{
    private const int ScancodeBit = 1 << 30;
    private const int F1 = ScancodeBit | 58;
    private const int F12 = ScancodeBit | 69;
    private const int Right = ScancodeBit | 79;
    private const int Left = ScancodeBit | 80;
    private const int Down = ScancodeBit | 81;
    private const int Up = ScancodeBit | 82;
    private const int LeftControl = ScancodeBit | 224;
    private const int LeftShift = ScancodeBit | 225;
    private const int RightControl = ScancodeBit | 228;
    private const int RightShift = ScancodeBit | 229;

    /// <summary>The game key of an SDL key code, or <see cref="Key.None"/>.</summary>
    public static Key ToKey(int code) => code switch
    {
        27 => Key.Escape,
        13 => Key.Enter,
        32 => Key.Space,
        9 => Key.Tab,
        8 => Key.Backspace,
        127 => Key.Delete,
        96 => Key.BackQuote,
        >= 'a' and <= 'z' => Key.A + (code - 'a'),
        >= '0' and <= '9' => Key.D0 + (code - '0'),
        Up => Key.Up,
        Down => Key.Down,
        Left => Key.Left,
        Right => Key.Right,
        LeftShift or RightShift => Key.LeftShift,
        LeftControl or RightControl => Key.LeftControl,
        >= F1 and <= F12 => Key.F1 + (code - F1),
        _ => Key.None,
    };
}
