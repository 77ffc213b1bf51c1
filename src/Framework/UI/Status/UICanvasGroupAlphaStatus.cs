/*
 * Looks up an alpha by status and writes it to the canvas group on the same object, doing nothing
 * without a group or a matching entry.
 */
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Sets the alpha of its own canvas group.</summary>
public sealed class UICanvasGroupAlphaStatus : ABSUIStatus
{
    [Authored] private float[] alphas = [];

    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void OnStatus(int status)
    {
        // Looks again when the earlier search found nothing, for instance if a status arrives
        // before Awake has run.
        group ??= GetComponent<CanvasGroup>();
        if (group != null && TryPick(alphas, status, out var alpha)) group.Alpha = alpha;
    }
}
