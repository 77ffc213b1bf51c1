using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Enables or disables the component named by the status's record.</summary>
public sealed class UIComponentEnableStatus : ABSUIStatus
{
    [Authored] private ComponentEnableStatus?[] statusActives = [];

    protected override void OnStatus(int status)
    {
        if (TryPick(statusActives, status, out var record)) record?.RefreshStatus();
    }
}
