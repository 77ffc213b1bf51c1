using System.Collections;

namespace Dunmoor.Game.Tutorial.Steps;

/// <summary>
/// Yielded by a routine, waits one frame, as an iterator that yields null once would; kept by its step and begun again
/// at each use, so that a showing makes no iterator for it.
/// </summary>
internal sealed class OneFrameWait : IEnumerator
{
    private bool waited;

    public object? Current => null;

    /// <summary>Ready to be yielded again.</summary>
    public OneFrameWait Begin()
    {
        waited = false;
        return this;
    }

    public bool MoveNext()
    {
        if (waited) return false;
        waited = true;
        return true;
    }

    public void Reset() => waited = false;
}
