using Dunmoor.Engine.Randomness;

namespace Dunmoor.Foundation.Extensions;

using Dunmoor.Foundation.Json;

/// <summary>
/// Everyday helpers on objects: deep copies of serializable records, JSON text, and random picks and shuffles
/// from one shared generator. Main thread only: the generator is not locked.
/// </summary>
public static partial class ObjectExtension
{
    private static SeededRandom random_ = new();

    /// <summary>Starts the shared generator again from <paramref name="seed"/>, so that a seeded run replays its draws.</summary>
    public static void SeedRandom(int seed) => random_ = new SeededRandom(seed);

    /// <summary>
    /// A deep copy of <paramref name="source"/> through its serializable fields; references shared inside the graph stay
    /// shared inside the copy. <typeparamref name="T"/> must carry the serializable marking; an empty source gives an empty result.
    /// </summary>
    public static T? Clone<T>(T? source)
    {
        if (!DeepCopier.IsMarkedSerializable(typeof(T)))
        {
            throw new ArgumentException("The type must be serializable.", nameof(source));
        }
        if (source is null)
        {
            return default;
        }
        return (T)new DeepCopier().Copy(source)!;
    }

    /// <summary>The value's JSON text, as <see cref="Json.ToJson(object?)"/> writes it.</summary>
    public static string ToJson(object? obj) => Json.ToJson(obj);

    /// <summary>The element at a uniformly drawn index; an empty list fails with its index-out-of-range error.</summary>
    public static T RandomOne<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[RandomIndex(list.Count)];
    }

    /// <summary>An index drawn uniformly below <paramref name="count"/> from the shared generator, the draw <see cref="RandomOne{T}"/> makes.</summary>
    public static int RandomIndex(int count) => random_.Range(0, count);

    /// <summary>
    /// Shuffles the list in place and returns it: each index in turn is swapped with one drawn from the whole list,
    /// so a call makes exactly as many draws as the list has elements.
    /// </summary>
    public static IList<T> RandomSort<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            var j = random_.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
