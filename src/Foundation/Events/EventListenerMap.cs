namespace Dunmoor.Foundation.Events;

/// <summary>
/// The listeners one object registered on the bus, by event name and without duplicates, so that the
/// object can take them all off the bus at once.
/// </summary>
internal sealed class EventListenerMap
{
    private readonly Dictionary<string, List<EngineEventManager.EventCallback>> eventDic = new(StringComparer.Ordinal);

    public int NameCount => eventDic.Count;

    public int CountOf(string eventType) => eventDic.TryGetValue(eventType, out var list) ? list.Count : 0;

    public void Add(string eventType, EngineEventManager.EventCallback? callback)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        if (!eventDic.TryGetValue(eventType, out var list))
        {
            list = new List<EngineEventManager.EventCallback>();
            eventDic.Add(eventType, list);
        }
        if (callback != null && !list.Contains(callback)) list.Add(callback);
        EngineEventManager.AddEventListener(eventType, callback);
    }

    public void Remove(string eventType, EngineEventManager.EventCallback? callback)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        if (!eventDic.TryGetValue(eventType, out var list)) return;
        if (callback != null) list.Remove(callback);
        EngineEventManager.RemoveEventListener(eventType, callback);
    }

    /// <summary>Takes every held callback off the bus and forgets them.</summary>
    public void RemoveAll()
    {
        foreach (var (eventType, list) in eventDic)
        {
            while (list.Count > 0)
            {
                EngineEventManager.RemoveEventListener(eventType, list[0]);
                list.RemoveAt(0);
            }
        }
        eventDic.Clear();
    }
}
