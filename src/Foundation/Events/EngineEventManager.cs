namespace Dunmoor.Foundation.Events;

/// <summary>
/// The process-wide bus of string-named events. Dispatch is synchronous and reports whether a listener
/// ran. Main thread only; nothing is locked.
/// </summary>
public sealed partial class EngineEventManager
{
    /// <summary>A listener. Two callbacks are equal when they call the same method on the same object.</summary>
    public delegate void EventCallback(EngineEvent engineEvent);

    private static EngineEventManager? _instance;

    private readonly Dictionary<string, EngineEvnetHander> eventHashtable = new(StringComparer.Ordinal);

    private EngineEventManager()
    {
    }

    /// <summary>The one bus, created on first use.</summary>
    public static EngineEventManager GetInstance() => _instance ??= new EngineEventManager();

    public static bool DispatchEvent(string eventType, object? eventParams) =>
        DispatchEvent(new EngineEvent(eventType, eventParams));

    public static bool DispatchEvent(EngineEvent engineEvent) => GetInstance().PDispatchEvent(engineEvent);

    public static void AddEventListener(string eventType, EventCallback? eventCallback) =>
        GetInstance().PAddEventListener(eventType, eventCallback);

    public static void RemoveEventListener(string eventType, EventCallback? eventCallback) =>
        GetInstance().PRemoveEventListener(eventType, eventCallback);

    public static void ClearEventListener() => GetInstance().PClearEventListener();

    /// <summary>Number of callbacks held for the name; 0 when it has no entry.</summary>
    public int ListenerCount(string eventType) =>
        eventHashtable.TryGetValue(eventType, out var hander) ? hander.Count : 0;

    /// <summary>True while the name has an entry (possibly with an empty list).</summary>
    public bool HasEntry(string eventType) => eventHashtable.ContainsKey(eventType);

    /// <summary>Calls the name's listeners in order; false when no entry or an empty list.</summary>
    public bool PDispatchEvent(EngineEvent engineEvent)
    {
        ArgumentNullException.ThrowIfNull(engineEvent);
        return eventHashtable.TryGetValue(engineEvent.eventType, out var hander) && hander.DispatchEvent(engineEvent);
    }

    public bool PDispatchEvent(string eventType, object? eventParams) =>
        DispatchEvent(new EngineEvent(eventType, eventParams));

    /// <summary>Adds the callback at the end of the name's calling order; an equal one already there moves to the end.</summary>
    public void PAddEventListener(string eventType, EventCallback? eventCallback)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        if (!eventHashtable.TryGetValue(eventType, out var hander))
        {
            hander = new EngineEvnetHander();
            eventHashtable.Add(eventType, hander);
        }
        hander.Remove(eventCallback);
        hander.Add(eventCallback);
    }

    /// <summary>Removes the callback; the name's entry goes when its list becomes empty.</summary>
    public void PRemoveEventListener(string eventType, EventCallback? eventCallback)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        if (!eventHashtable.TryGetValue(eventType, out var hander)) return;
        hander.Remove(eventCallback);
        if (!hander.HasEvnet) eventHashtable.Remove(eventType);
    }

    public void PClearEventListener() => eventHashtable.Clear();
}
