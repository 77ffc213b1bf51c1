using Dunmoor.Engine.Animation;

namespace Dunmoor.Framework.UI.Animation;

/// <summary>Plays an animator state with timed callbacks and a finish callback.</summary>
public static class AnimatorExtension
{
    public static void Play(this Animator animator, string stateName, Action? finishCallback, AnimationEventData[]? events = null)
    {
        var controller = animator.SceneObject.GetComponent<AnimatorController>() ?? animator.SceneObject.AddComponent<AnimatorController>();
        controller.Play(animator, stateName, finishCallback, events);
    }
}
