using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Status;

/// <summary>An authored pair: a component and whether it should be enabled.</summary>
public sealed class ComponentEnableStatus
{
    [Authored] public Behaviour? component;
    [Authored] public bool active;

    public void RefreshStatus()
    {
        if (component is { IsAlive: true }) component.Enabled = active;
    }
}
