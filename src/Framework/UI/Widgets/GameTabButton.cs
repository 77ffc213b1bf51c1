using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Widgets;

/// <summary>A tab: its on label shows while it is on, its off label while it is off.</summary>
public class GameTabButton : Toggle
{
    [Authored(Key = "label_on")] public Text? LabelOn { get; set; }

    [Authored(Key = "label_off")] public Text? LabelOff { get; set; }

    protected override void Start()
    {
        base.Start();
        ShowLabels(IsOn);
        OnValueChanged.AddListener(OnToggleValueChanged);
    }

    public void OnToggleValueChanged(bool value) => ShowLabels(value);

    protected override void OnDestroy()
    {
        OnValueChanged.RemoveListener(OnToggleValueChanged);
        base.OnDestroy();
    }

    private void ShowLabels(bool on)
    {
        if (LabelOn != null) LabelOn.Enabled = on;
        if (LabelOff != null) LabelOff.Enabled = !on;
    }
}
