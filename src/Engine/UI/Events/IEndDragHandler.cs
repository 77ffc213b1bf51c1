namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when the pointer was released after a drag; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
