using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, one stays on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    [Authored] public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal bool IsSwitching { get; private set; }

    public bool AnyTogglesOn() => toggles.Any(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    public Toggle? GetFirstActiveToggle() => toggles.FirstOrDefault(t => t.IsOn);

    /// <summary>Turns the others off when one comes on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        IsSwitching = true;
        try
        {
            foreach (var t in toggles.ToArray())
            {
                if (t == toggle) continue;
                if (sendCallback) t.IsOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            IsSwitching = false;
        }
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        IsSwitching = true;
        try
        {
            foreach (var t in toggles.ToArray())
            {
                if (sendCallback) t.IsOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            IsSwitching = false;
        }
    }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool IsRegistered(Toggle t) => toggles.Contains(t);

    /// <summary>A toggle that comes on while another is on turns the other off.</summary>
    internal void EnsureValidState(Toggle on)
    {
        if (toggles.Count(t => t.IsOn) > 1) NotifyToggleOn(on, sendCallback: false);
    }
}
