using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>The authored listeners shared by <see cref="UIEvent"/> and <see cref="UIEvent{T}"/>.</summary>
[Serializable]
public abstract class UIEventBase
{
    [Authored] private List<AuthoredListener> listeners = new();

    public IReadOnlyList<AuthoredListener> AuthoredListeners => listeners;

    /// <summary>Number of listeners added at run time.</summary>
    public abstract int RuntimeListenerCount { get; }

    public void AddAuthoredListener(AuthoredListener listener) => listeners.Add(listener);

    /// <summary>Looks up ahead the methods the authored listeners call without an event value; nothing is called.</summary>
    public void PrepareAuthoredListeners()
    {
        foreach (var l in listeners) l.Prepare();
    }

    protected void InvokeAuthored(object? value, bool hasValue)
    {
        if (listeners.Count == 0) return;
        var snapshot = ListPool<AuthoredListener>.Rent();
        snapshot.AddRange(listeners);
        foreach (var l in snapshot)
        {
            try
            {
                l.Invoke(value, hasValue);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e.InnerException ?? e);
            }
        }
        ListPool<AuthoredListener>.Return(snapshot);
    }

    /// <summary>Whether authored listeners are there (a value is boxed for them only then).</summary>
    protected bool HasAuthoredListeners => listeners.Count > 0;

    /// <summary>Calls every run-time listener over a copy (a listener may add or remove listeners); the copy is a reused list.</summary>
    protected static void Call<TAction, TArg>(List<TAction> actions, TArg arg, Action<TAction, TArg> call)
    {
        if (actions.Count == 0) return;
        var snapshot = ListPool<TAction>.Rent();
        snapshot.AddRange(actions);
        foreach (var a in snapshot)
        {
            try
            {
                call(a, arg);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        ListPool<TAction>.Return(snapshot);
    }
}
