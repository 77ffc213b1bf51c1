namespace Dunmoor.Engine.Runtime;

/// <summary>
/// Reused lists for snapshots taken on the frame path (a subtree about to be enabled, say). Callbacks may
/// start another snapshot while one is in use, so lists are rented and given back rather than shared.
/// </summary>
internal static class ListPool<T>
{
    [ThreadStatic] private static Stack<List<T>>? free;

    public static List<T> Rent() => free is { Count: > 0 } stack ? stack.Pop() : new List<T>();

    public static void Return(List<T> list)
    {
        list.Clear();
        (free ??= new Stack<List<T>>()).Push(list);
    }
}
