using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Content;

/// <summary>
/// Decoded resources kept by their type and path, so each is read and decoded once and then shared, up to a budget in
/// bytes: past it the least recently used go (a later load decodes them again). One lookup allocates nothing.
/// </summary>
public sealed class ResourceCache
{
    /// <summary>The budget of a cache made without one: room for the pictures, sounds and templates of several stages.</summary>
    public const long DefaultBudgetBytes = 256L * 1024 * 1024;

    private readonly Dictionary<(Type, string), LinkedListNode<Entry>> index = new();
    private readonly LinkedList<Entry> recent = new();
    private readonly object gate = new();

    public ResourceCache(long budgetBytes = DefaultBudgetBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(budgetBytes);
        BudgetBytes = budgetBytes;
    }

    public long BudgetBytes { get; }

    /// <summary>The estimated size of everything kept.</summary>
    public long Bytes { get; private set; }

    public int Count
    {
        get
        {
            lock (gate) return index.Count;
        }
    }

    /// <summary>The kept resource, marked as just used; false when none is kept.</summary>
    public bool TryGet(Type type, string path, out object? value)
    {
        lock (gate)
        {
            if (!index.TryGetValue((type, path), out var node))
            {
                value = null;
                return false;
            }
            recent.Remove(node);
            recent.AddFirst(node);
            value = node.Value.Value;
            return true;
        }
    }

    /// <summary>Keeps a decoded resource; one larger than the whole budget is not kept.</summary>
    /// <param name="fileBytes">The size of the file it came from, counted for types whose size the object does not tell.</param>
    public void Add(Type type, string path, object value, long fileBytes = 0)
    {
        var size = SizeOf(value, fileBytes);
        if (size > BudgetBytes) return;
        lock (gate)
        {
            if (index.Remove((type, path), out var old))
            {
                recent.Remove(old);
                Bytes -= old.Value.Size;
            }
            index[(type, path)] = recent.AddFirst(new Entry(type, path, value, size));
            Bytes += size;
            while (Bytes > BudgetBytes && recent.Last is { } last)
            {
                recent.RemoveLast();
                index.Remove((last.Value.Type, last.Value.Path));
                Bytes -= last.Value.Size;
            }
        }
    }

    /// <summary>Lets go of everything kept.</summary>
    public void Clear()
    {
        lock (gate)
        {
            index.Clear();
            recent.Clear();
            Bytes = 0;
        }
    }

    /// <summary>The bytes a decoded resource holds, as near as its type tells; others count their file, at least a kilobyte.</summary>
    public static long SizeOf(object value, long fileBytes = 0) => value switch
    {
        Texture t => t.ByteSize,
        Sprite { Texture: { } t } => t.ByteSize,
        AudioClip c => c.Samples.LongLength * sizeof(short),
        Font f => f.Data.LongLength,
        _ => Math.Max(1024, fileBytes),
    };

    private sealed record Entry(Type Type, string Path, object Value, long Size);
}
