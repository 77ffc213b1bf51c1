using System.Runtime.CompilerServices;

namespace Dunmoor.Foundation.Utils;

/// <summary>
/// Equality and hashing of an enum's values by their underlying number. The default comparer of an enum boxes
/// both values in code compiled ahead of time together with the framework; collections keyed by an enum that
/// are read every frame take this one instead, so a lookup makes nothing whichever compiler made the code.
/// </summary>
public sealed class EnumComparer<T> : IEqualityComparer<T>
    where T : struct, Enum
{
    public static readonly EnumComparer<T> Instance = new();

    private EnumComparer()
    {
    }

    public bool Equals(T x, T y) => Number(x) == Number(y);

    public int GetHashCode(T value) => Number(value).GetHashCode();

    private static long Number(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, short>(ref value),
        4 => Unsafe.As<T, int>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };
}
