namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when the pointer that went down on the object was released; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
