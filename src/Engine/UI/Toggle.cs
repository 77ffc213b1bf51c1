/*
 * Keeps an on/off flag in step with a check graphic, an optional group and an event. Clicks and
 * submits go through Flip, which ignores them while the toggle is inactive or not interactable;
 * code sets the flag directly. Both ways end in Set, which may refuse to switch off, and otherwise
 * tells the group, the graphic and the listeners in that order.
 */
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Engine.UI;

/// <summary>An on/off switch: a tap flips it (a group may keep one on), the check graphic shows when on, the event tells the new value.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Authored] private bool isOn = true;
    [Authored] private Graphic? graphic;
    [Authored] private ToggleGroup? group;
    [Authored] private UIEvent<bool> onValueChanged = new();

    public UIEvent<bool> OnValueChanged
    {
        get => onValueChanged;
        set => onValueChanged = value ?? new UIEvent<bool>();
    }

    /// <summary>The check mark, shown (alpha 1) when on and hidden (alpha 0) when off.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            // Leaves the old group first; an inactive toggle joins the new one only when OnEnable
            // runs.
            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn) group.NotifyToggleOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (group != null)
        {
            group.Register(this);
            if (isOn) group.EnsureValidState(this);
        }
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Flip();

    void ISubmitHandler.OnSubmit() => Flip();

    private void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // A registered, active toggle can't be switched off by a tap or by code unless the group
        // has AllowSwitchOff or IsSwitching set. A refusal leaves the graphic alone and raises no
        // event.
        if (!value && group != null && !group.AllowSwitchOff && group.IsRegistered(this) && IsActiveAndEnabled && !group.IsSwitching) return;
        isOn = value;
        // isOn is already set here, so the group sees the new state when told.
        if (value && group != null && IsActiveAndEnabled) group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(isOn);
    }

    private void ShowGraphic()
    {
        if (graphic != null && graphic.IsAlive) graphic.RenderAlpha = isOn ? 1f : 0f;
    }
}
