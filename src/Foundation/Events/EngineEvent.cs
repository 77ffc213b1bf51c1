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
    public object? eventParams { get; private set; }

    /// <summary>
    /// Gives the event a new parameter, for a publisher that raises one kept event again and again rather than making
    /// one per dispatch. Only its publisher calls it, and never while a dispatch of it is running; its listeners read
    /// the event during their call and do not keep it.
    /// </summary>
    public EngineEvent Reuse(object? parameter)
    {
        eventParams = parameter;
        return this;
    }

    public override string ToString() => eventType;
}
