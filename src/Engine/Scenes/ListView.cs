using System.Collections;

namespace Dunmoor.Engine.Scenes;

/// <summary>
/// A read-only view of a list (an object's components, a transform's children) whose <c>foreach</c>
/// takes the list's own struct enumerator, so walking it on the frame path boxes nothing.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    internal ListView(List<T> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
