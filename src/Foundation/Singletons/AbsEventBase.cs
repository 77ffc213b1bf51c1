using Dunmoor.Foundation.Events;

namespace Dunmoor.Foundation.Singletons;

/// <summary>
/// A plain object that remembers the listeners it registered on the bus, so that it can take them all off
/// at once with <see cref="RemoveEvent"/>.
/// </summary>
/// <remarks>
/// There is no finalizer: while any listener is on the bus the bus keeps the object alive, and a finalizer
/// would touch the unlocked bus from the finalizer thread. Owners call <see cref="RemoveEvent"/>.
/// </remarks>
public abstract class AbsEventBase
{
    private EventListenerMap? eventDic;

    protected AbsEventBase()
    {
        eventDic = new EventListenerMap();
        AddEvent();
    }

    /// <summary>False once <see cref="RemoveEvent"/> has dropped the listener map.</summary>
    public bool HasEventMap => eventDic != null;

    /// <summary>
    /// Hook in which a subclass registers its listeners. It runs from the base constructor, after field
    /// initialisers and before the derived constructors' bodies.
    /// </summary>
    protected virtual void AddEvent()
    {
    }

    public void AddEventListener(string engineEventType, EngineEventManager.EventCallback? eventCallback) =>
        Map().Add(engineEventType, eventCallback);

    public void RemoveEventListener(string engineEventType, EngineEventManager.EventCallback? eventCallback) =>
        Map().Remove(engineEventType, eventCallback);

    /// <summary>Takes every listener this object registered off the bus and drops its map.</summary>
    public void RemoveEvent()
    {
        if (eventDic == null) return;
        eventDic.RemoveAll();
        eventDic = null;
    }

    private EventListenerMap Map() =>
        eventDic ?? throw new InvalidOperationException($"{GetType().Name} has dropped its listeners and takes no more.");
}
