/*
 * Maps a status to an animator state name through TryPick and plays it; a missing animator, a
 * status outside the array or an empty name leaves the animator as it was.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Plays the status's state on layer 0 of its own animator.</summary>
public sealed class UIAnimatorStatus : ABSUIStatus
{
    [Authored] private string[] statusNames = [];

    private Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnStatus(int status)
    {
        animator ??= GetComponent<Animator>();
        if (animator == null || !TryPick(statusNames, status, out var name) || string.IsNullOrEmpty(name)) return;
        animator.Play(name, 0);
    }
}
