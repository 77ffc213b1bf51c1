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
        // Read from a normal copy, so any fields give a unit of 0 or more. Eight units keep the product inside
        // decimal's range; beyond that the value exceeds 32 bits anyway.
        var p = Parts.Copy(this);
        var magnitude = p.U > 8
            ? decimal.MaxValue
            : Math.Truncate((p.I + p.D / (decimal)maxAsciiValue) * GetUnitAsciiValue(Math.Min(p.U, 6)) * GetUnitAsciiValue(p.U - 6));
        if (p.S == 1) magnitude = -magnitude;
        return (int)Math.Clamp(magnitude, int.MinValue, int.MaxValue);
    }
}
