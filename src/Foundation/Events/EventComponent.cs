using Dunmoor.Engine.Scenes;

namespace Dunmoor.Foundation.Events;

/// <summary>
/// A component that remembers the listeners it registered on the bus and takes them all off when it is
/// destroyed.
/// </summary>
public abstract class EventComponent : Behaviour
{
    private EventListenerMap? eventDic;

    /// <summary>Hook for registering listeners; the base never calls it.</summary>
    protected virtual void AddEvent()
    {
    }

    public void AddEventListener(string engineEventType, EngineEventManager.EventCallback? eventCallback)
    {
        eventDic ??= new EventListenerMap();
        eventDic.Add(engineEventType, eventCallback);
    }

    public void RemoveEventListener(string engineEventType, EngineEventManager.EventCallback? eventCallback) =>
        eventDic?.Remove(engineEventType, eventCallback);

    /// <summary>Takes every listener this component registered off the bus.</summary>
    public void RemoveEvent()
    {
        if (eventDic == null) return;
        eventDic.RemoveAll();
        eventDic = null;
    }

    protected sealed override void OnDestroy() => OnDestroyed();

    /// <summary>The destroy callback; overrides call the base to drop the listeners.</summary>
    protected virtual void OnDestroyed() => RemoveEvent();
}
