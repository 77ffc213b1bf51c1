namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when a press on an object that can be dragged, before the drag threshold is passed; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
