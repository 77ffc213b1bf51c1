namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when the pointer went down on the object; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
