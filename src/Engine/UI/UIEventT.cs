namespace Dunmoor.Engine.UI;

/// <summary>An event with one argument (int, text, bool, float, a position). Authored listeners get their own argument when set, else this one.</summary>
[Serializable]
public sealed class UIEvent<T> : UIEventBase
{
    [NonSerialized] private List<Action<T>>? actions;

    public override int RuntimeListenerCount => actions?.Count ?? 0;

    public void AddListener(Action<T> listener) => (actions ??= new()).Add(listener);

    public void RemoveListener(Action<T> listener) => actions?.Remove(listener);

    public void RemoveAllListeners() => actions?.Clear();

    public void Invoke(T value)
    {
        if (actions != null) Call(actions, value, static (a, v) => a(v));
        if (HasAuthoredListeners) InvokeAuthored(value, true);
    }
}
