namespace Dunmoor.Game.Core.Attributes;

/// <summary>
/// A run-wide counter that moves whenever any attribute or bonus could give a different value: a level, a
/// base value, an attached bonus or a bonus's value. Readers that keep folded values keep them while it stands.
/// </summary>
public static class AttributeRevision
{
    private static long current;

    public static long Current => Interlocked.Read(ref current);

    public static void Bump() => Interlocked.Increment(ref current);
}
