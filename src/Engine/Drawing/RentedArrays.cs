namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Arrays lent to the draw commands of one frame and taken back all at once when the list is cleared,
/// so drawing the same things frame after frame allocates nothing. Arrays are kept per length.
/// </summary>
internal sealed class RentedArrays<T>
{
    private readonly Dictionary<int, Bucket> buckets = new();

    /// <summary>An array of exactly <paramref name="length"/> items, not lent again before <see cref="Reset"/>.</summary>
    public T[] Rent(int length)
    {
        var bucket = Of(length);
        if (bucket.Used == bucket.Arrays.Count) bucket.Arrays.Add(new T[length]);
        return bucket.Arrays[bucket.Used++];
    }

    /// <summary>Makes arrays of the length ahead, so that <paramref name="more"/> than a frame has rented of it so far are kept.</summary>
    public void Reserve(int length, int more)
    {
        var bucket = Of(length);
        while (bucket.Arrays.Count < bucket.Peak + more) bucket.Arrays.Add(new T[length]);
    }

    public void Reset()
    {
        foreach (var bucket in buckets.Values)
        {
            bucket.Peak = Math.Max(bucket.Peak, bucket.Used);
            bucket.Used = 0;
        }
    }

    private Bucket Of(int length)
    {
        if (!buckets.TryGetValue(length, out var bucket))
        {
            bucket = new Bucket();
            buckets.Add(length, bucket);
        }
        return bucket;
    }

    private sealed class Bucket
    {
        public readonly List<T[]> Arrays = new();
        public int Used;

        // The most arrays of the length one frame rented.
        public int Peak;
    }
}
