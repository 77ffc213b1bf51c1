namespace Dunmoor.Foundation.Events;

/// <summary>The game's short face of the event bus.</summary>
public static class EventExpand
{
    /// <summary>Raises the event; whether a listener ran is dropped.</summary>
    public static void DispatchEvent(string eventType, object? eventParams) =>
        EngineEventManager.DispatchEvent(eventType, eventParams);

    public static void AddEventListener(string eventType, EngineEventManager.EventCallback? eventCallback) =>
        EngineEventManager.AddEventListener(eventType, eventCallback);

    public static void RemoveEventListener(string eventType, EngineEventManager.EventCallback? eventCallback) =>
        EngineEventManager.RemoveEventListener(eventType, eventCallback);
}
