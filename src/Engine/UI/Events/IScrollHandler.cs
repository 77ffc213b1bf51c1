namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when the scroll wheel turned over the object; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
