/*
 * Switches the whole object on or off by status; a status without an entry keeps its present
 * activity.
 */
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Activates or deactivates its own object.</summary>
public sealed class UIObjectStatus : ABSUIStatus
{
    [Authored] private bool[] statusActives = [];

    protected override void OnStatus(int status)
    {
        if (TryPick(statusActives, status, out var active)) SceneObject.SetActive(active);
    }
}
