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
        if (!buckets.TryGetValue(length, out var bucket))
        {
            bucket = new Bucket();
            buckets.Add(length, bucket);
        }
        if (bucket.Used == bucket.Arrays.Count) bucket.Arrays.Add(new T[length]);
        return bucket.Arrays[bucket.Used++];
    }

    public void Reset()
    {
        foreach (var bucket in buckets.Values) bucket.Used = 0;
    }

    private sealed class Bucket
    {
        public readonly List<T[]> Arrays = new();
        public int Used;
    }
}
