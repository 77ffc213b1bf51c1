namespace Dunmoor.Engine.UI;

/// <summary>An event without an argument: run-time listeners first, then the authored ones. Clones do not share run-time listeners.</summary>
[Serializable]
public sealed class UIEvent : UIEventBase
{
    [NonSerialized] private List<Action>? actions;

    public override int RuntimeListenerCount => actions?.Count ?? 0;

    public void AddListener(Action listener) => (actions ??= new()).Add(listener);

    public void RemoveListener(Action listener) => actions?.Remove(listener);

    public void RemoveAllListeners() => actions?.Clear();

    public void Invoke()
    {
        if (actions != null) Call(actions, 0, static (a, _) => a());
        InvokeAuthored(null, false);
    }
}
