using Dunmoor.Engine.App;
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

    protected void InvokeAuthored(object? value, bool hasValue)
    {
        foreach (var l in listeners.ToArray())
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
    }

    protected static void Call<TAction>(List<TAction> actions, Action<TAction> call)
    {
        foreach (var a in actions.ToArray())
        {
            try
            {
                call(a);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
