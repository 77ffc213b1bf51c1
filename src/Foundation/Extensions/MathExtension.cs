namespace Dunmoor.Foundation.Extensions;

/// <summary>Rounding to percentages and fixed decimals, digit splitting and capped interpolation (single precision).</summary>
public static class MathExtension
{
    /// <summary>num as a percentage with <paramref name="decimalCount"/> decimals, halves rounded to even.</summary>
    public static float ToParcent(this float num, int decimalCount = 0)
    {
        var a = MathF.Pow(10f, decimalCount);
        var x = num * 100f * a;
        var rounded = (float)Math.Round((double)x, MidpointRounding.ToEven);
        return rounded / a;
    }

    /// <summary>The percentage to three decimals made whole: type 2 floor, type 1 ceiling, else halves to even.</summary>
    public static int ToIntParcent(this float num, int type = 0)
    {
        var p = ToParcent(num, 3);
        return type switch
        {
            2 => (int)MathF.Floor(p),
            1 => (int)MathF.Ceiling(p),
            _ => (int)MathF.Round(p, MidpointRounding.ToEven),
        };
    }

    /// <summary>Cut down to <paramref name="cot"/> decimals.</summary>
    public static float ToFixed(this float value, int cot)
    {
        var scale = MathF.Pow(10f, cot);
        return MathF.Floor(value * scale) / scale;
    }

    /// <summary>Rounded up to <paramref name="cot"/> decimals.</summary>
    public static float ToFixedCeil(this float value, int cot)
    {
        var scale = MathF.Pow(10f, cot);
        return MathF.Ceiling(value * scale) / scale;
    }

    /// <summary>The decimal digits of the magnitude, units first (0 gives the single digit 0).</summary>
    public static List<int> ToKetaSplit(this int value)
    {
        // The magnitude is taken in 64 bits so the smallest int splits like any other value.
        var magnitude = Math.Abs((long)value);
        var digits = new List<int>(10);
        do
        {
            digits.Add((int)(magnitude % 10));
            magnitude /= 10;
        }
        while (magnitude > 0);
        return digits;
    }

    /// <summary>
    /// Interpolates from a toward b by t (clamped to [0, 1]); a already within epsilon of b gives b exactly, and a
    /// positive <paramref name="maxDiffValue"/> caps the step.
    /// </summary>
    public static float Lerp(float a, float b, float t, float maxDiffValue = 0f, float epsilon = 0.0001f)
    {
        if (IsEqual(a, b, epsilon)) return b;
        var v = (b - a) * Math.Clamp(t, 0f, 1f) + a;
        if (maxDiffValue > 0f && MathF.Abs(v - a) > maxDiffValue) return v < a ? a - maxDiffValue : a + maxDiffValue;
        return v;
    }

    /// <summary>True when b - epsilon ≤ a ≤ b + epsilon.</summary>
    public static bool IsEqual(float a, float b, float epsilon = 0.0001f) => b - epsilon <= a && a <= b + epsilon;
}
