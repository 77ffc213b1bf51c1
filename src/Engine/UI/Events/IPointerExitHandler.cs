namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when the pointer left the object, or was released; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
