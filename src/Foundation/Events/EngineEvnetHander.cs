using Dunmoor.Foundation.Logging;

namespace Dunmoor.Foundation.Events;

public sealed partial class EngineEventManager
{
    /// <summary>
    /// The ordered callbacks of one event name. The list is replaced, never changed in place, so a
    /// dispatch walks the list as it stood when the dispatch began.
    /// </summary>
    public sealed class EngineEvnetHander
    {
        private EventCallback[] eventHander = [];

        public bool HasEvnet => eventHander.Length > 0;

        public int Count => eventHander.Length;

        /// <summary>Appends a callback; a null callback adds nothing.</summary>
        public void Add(EventCallback? callback)
        {
            if (callback == null) return;
            var next = new EventCallback[eventHander.Length + 1];
            eventHander.CopyTo(next, 0);
            next[^1] = callback;
            eventHander = next;
        }

        /// <summary>Removes the last callback equal to the given one.</summary>
        public void Remove(EventCallback? callback)
        {
            if (callback == null) return;
            var index = Array.LastIndexOf(eventHander, callback);
            if (index < 0) return;
            var next = new EventCallback[eventHander.Length - 1];
            Array.Copy(eventHander, 0, next, 0, index);
            Array.Copy(eventHander, index + 1, next, index, next.Length - index);
            eventHander = next;
        }

        /// <summary>Calls every callback in order; a failing callback ends the dispatch and its error reaches the caller.</summary>
        public bool DispatchEvent(EngineEvent engineEvent)
        {
            var callbacks = eventHander;
            if (callbacks.Length == 0)
            {
                Debuger.Log("no " + engineEvent.eventType + " event");
                return false;
            }
            foreach (var callback in callbacks) callback(engineEvent);
            return true;
        }
    }
}
