namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when the pointer moved onto the object; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
