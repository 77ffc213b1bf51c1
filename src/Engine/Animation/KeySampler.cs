/*
 * Finds the two keys around a time and blends them, holding the end values outside the keys; the
 * keys must already be sorted.
 */
namespace Dunmoor.Engine.Animation;

/// <summary>Linear (or stepped) sampling of time-sorted keys of 1 to 4 numbers.</summary>
internal static class KeySampler
{
    /// <summary>Writes the value at <paramref name="time"/> into <paramref name="into"/>; returns the component count.</summary>
    public static int Sample(IReadOnlyList<ClipKey> keys, float time, float[] into, bool stepped = false)
    {
        if (keys.Count == 0) return 0;
        var first = keys[0];
        if (keys.Count == 1 || time <= first.Time) return Copy(first.Value, into);
        var last = keys[^1];
        if (time >= last.Time) return Copy(last.Value, into);
        // Stops at a.Time < time <= b.Time and cannot run off the end, as time is below the last
        // key's. Two keys at one time make a jump.
        var hi = 1;
        while (keys[hi].Time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        if (stepped) return Copy(a.Value, into);
        var span = b.Time - a.Time;
        // Keys at 0 and 2 with values 10 and 20 give t = 0.25 at time 0.5, so 12.5.
        var t = span <= 0 ? 1f : (time - a.Time) / span;
        // Only components that both keys have are blended.
        var n = Math.Min(Math.Min(a.Value.Length, b.Value.Length), into.Length);
        for (var i = 0; i < n; i++) into[i] = a.Value[i] + (b.Value[i] - a.Value[i]) * t;
        return n;
    }

    private static int Copy(float[] value, float[] into)
    {
        var n = Math.Min(value.Length, into.Length);
        Array.Copy(value, into, n);
        return n;
    }
}
