using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Widgets;

/// <summary>A tab: its on label shows while it is on, its off label while it is off.</summary>
public class GameTabButton : Toggle
{
    [Authored] private Text? label_on;
    [Authored] private Text? label_off;

    public Text? LabelOn { get => label_on; set => label_on = value; }

    public Text? LabelOff { get => label_off; set => label_off = value; }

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
        if (label_on != null) label_on.Enabled = on;
        if (label_off != null) label_off.Enabled = !on;
    }
}
