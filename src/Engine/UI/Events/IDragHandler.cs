namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when the pointer moved during a drag; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
