using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// Shared big numbers for the small whole numbers casts compare against (target counts, chance draws), so a
/// comparison does not make a number each time. They are only ever read: never hand one out to be changed.
/// </summary>
internal static class SmallNumbers
{
    private const int Count = 128;
    private static readonly GameBigInteger[] Values = Create();

    /// <summary>The shared number for 0 to 127; a new one outside that range.</summary>
    public static GameBigInteger Of(int value) => (uint)value < Count ? Values[value] : new GameBigInteger(value);

    /// <summary>Whether <paramref name="left"/> is greater than the whole number <paramref name="right"/>.</summary>
    public static bool Greater(GameBigInteger? left, int right) => GameBigInteger.Compare(left, Of(right)) > 0;

    private static GameBigInteger[] Create()
    {
        var values = new GameBigInteger[Count];
        for (var i = 0; i < Count; i++) values[i] = new GameBigInteger(i);
        return values;
    }
}
