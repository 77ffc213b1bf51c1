using Dunmoor.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Dunmoor.Engine.Desktop.Input;

/// <summary>Which keyboard keys stand for which game keys (both shift and both control keys count as the left one).</summary>
internal static class KeyMap
{
    public static readonly (Keys Source, Key Target)[] Pairs = Build();

    /// <summary>One more than the highest game key value, for per-key arrays.</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private static (Keys, Key)[] Build()
    {
        var list = new List<(Keys, Key)>
        {
            (Keys.Escape, Key.Escape),
            (Keys.Enter, Key.Enter),
            (Keys.Space, Key.Space),
            (Keys.Tab, Key.Tab),
            (Keys.Back, Key.Backspace),
            (Keys.Delete, Key.Delete),
            (Keys.Up, Key.Up),
            (Keys.Down, Key.Down),
            (Keys.Left, Key.Left),
            (Keys.Right, Key.Right),
            (Keys.OemTilde, Key.BackQuote),
            (Keys.LeftShift, Key.LeftShift),
            (Keys.RightShift, Key.LeftShift),
            (Keys.LeftControl, Key.LeftControl),
            (Keys.RightControl, Key.LeftControl),
        };
        for (var i = 0; i < 26; i++) list.Add((Keys.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) list.Add((Keys.D0 + i, Key.D0 + i));
        for (var i = 0; i < 12; i++) list.Add((Keys.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}
