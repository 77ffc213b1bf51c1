using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Engine.UI;

/// <summary>Runs its click event when tapped while interactable; <see cref="Submit"/> runs the same handlers without the pointer.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Authored] private UIEvent onClick = new();

    public UIEvent OnClick
    {
        get => onClick;
        set => onClick = value ?? new UIEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button as a tap would: nothing while it is inactive or not interactable.</summary>
    public void Submit() => Press();

    void ISubmitHandler.OnSubmit() => Press();

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
