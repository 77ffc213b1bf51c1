using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Injection;

namespace Dunmoor.Framework.UI.Status;

/// <summary>
/// Base of the status switches: the looks are authored arrays indexed by status; a status at or past an
/// array's end leaves that aspect as it is. An ignoring switch does nothing.
/// </summary>
public abstract class ABSUIStatus : InjectComponent, IUIStatus
{
    [Authored] public virtual bool Ignore { get; } = false;

    SceneObject IUIStatus.SceneObject => SceneObject;

    public virtual void SetStatus(int status)
    {
        if (!Ignore) OnStatus(status);
    }

    protected abstract void OnStatus(int status);

    /// <summary>The entry for the status, or false when the status is negative or at or past the end.</summary>
    protected static bool TryPick<T>(T[]? items, int status, out T item)
    {
        if (items != null && status >= 0 && status < items.Length)
        {
            item = items[status];
            return true;
        }
        item = default!;
        return false;
    }
}
