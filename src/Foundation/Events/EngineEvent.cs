namespace Dunmoor.Foundation.Events;

/// <summary>One raised event: its name and its one parameter, handed to every listener of the name.</summary>
public sealed class EngineEvent
{
    public EngineEvent(string eventType, object? eventParams)
    {
        this.eventType = eventType;
        this.eventParams = eventParams;
    }

    /// <summary>The event's name (exact, case-sensitive).</summary>
    public string eventType { get; }

    /// <summary>The event's parameter; may be null.</summary>
    public object? eventParams { get; }

    public override string ToString() => eventType;
}
