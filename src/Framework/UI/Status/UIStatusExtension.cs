namespace Dunmoor.Framework.UI.Status;

/// <summary>Sets one status on several switches, in order, skipping the ignoring ones.</summary>
public static class UIStatusExtension
{
    public static void SetStatus(this IEnumerable<IUIStatus>? switches, int status)
    {
        if (switches == null) return;
        foreach (var s in switches)
        {
            if (!s.Ignore) s.SetStatus(status);
        }
    }
}
