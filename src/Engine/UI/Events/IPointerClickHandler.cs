namespace Dunmoor.Engine.UI.Events;

/// <summary>Called when a press and release on the same object without a drag; found on the hit object or, failing that, on its nearest parent that has one.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
