using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Widgets;

/// <summary>A toggle that cannot be clicked while it is on, so the selected entry of a group stays selected.</summary>
public class GameToggle : Toggle
{
    protected override void Start()
    {
        base.Start();
        Interactable = !IsOn;
        OnValueChanged.AddListener(OnToggleValueChanged);
    }

    public void OnToggleValueChanged(bool isOn) => Interactable = !isOn;
}
