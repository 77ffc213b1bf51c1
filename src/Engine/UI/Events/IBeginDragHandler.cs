namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when the pointer moved past the drag threshold; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
