namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when a drag ended over the object; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
