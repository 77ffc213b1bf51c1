namespace Dunmoor.Game.Core.Numbers;

public sealed partial class GameBigInteger
{
    /// <summary>The value in single precision (attack speed, ranges, durations, bar ratios).</summary>
    public float ToFloat()
    {
        var magnitude = (integerValue + decimalValue / (double)maxAsciiValue) * Math.Pow(asciiValue, unit);
        return (float)(signed == 1 ? -magnitude : magnitude);
    }

    /// <summary>The whole part, truncated toward zero, with its sign; values beyond 32 bits saturate.</summary>
    public int ToInt()
    {
        // Eight units keep the product inside decimal's range; beyond that the value exceeds 32 bits anyway.
        var magnitude = unit > 8
            ? decimal.MaxValue
            : Math.Truncate((integerValue + decimalValue / (decimal)maxAsciiValue) * GetUnitAsciiValue(Math.Min(unit, 6)) * GetUnitAsciiValue(unit - 6));
        if (signed == 1) magnitude = -magnitude;
        return (int)Math.Clamp(magnitude, int.MinValue, int.MaxValue);
    }
}
