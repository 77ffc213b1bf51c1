using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Animation;

/// <summary>
/// Put on an animator state: entering the state starts its skeletal animation on the animator's
/// object, at the animator's speed. It also carries the state's nominal length and its timed event records.
/// </summary>
public sealed class SkeletalAnimationState : StateBehaviour
{
    [Authored] public string StateName { get; private init; } = string.Empty;

    [Authored] public string AnimName { get; private init; } = string.Empty;

    [Authored] public bool Loop { get; private init; }

    [Authored] public float Length { get; private init; }

    /// <summary>The authored records; shared by every animator that plays this controller.</summary>
    [Authored] public SkeletalAnimationStateEventData[]? SkeletalAnimationStateEventDatas { get; private init; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        var obj = animator.SceneObject;
        if (obj.GetComponent<SkeletonGraphic>() is { } ui)
        {
            ui.Play(AnimName, Loop);
            ui.TimeScale = animator.Speed;
        }
        else if (obj.GetComponent<SkeletonView>() is { } world)
        {
            world.Play(AnimName, Loop);
            world.TimeScale = animator.Speed;
        }
    }

    /// <summary>Builds a behaviour in code (controllers made in code, and tests).</summary>
    internal static SkeletalAnimationState Create(string stateName, string animName, bool loop, float length, params SkeletalAnimationStateEventData[] events) =>
        new()
        {
            StateName = stateName,
            AnimName = animName,
            Loop = loop,
            Length = length,
            SkeletalAnimationStateEventDatas = events,
        };

    /// <summary>A timed event of the state: its authored time and name, and the speed the state was last played at.</summary>
    public sealed class SkeletalAnimationStateEventData
    {
        public SkeletalAnimationStateEventData()
        {
        }

        public SkeletalAnimationStateEventData(float time, string eventName)
        {
            this.Time = time;
            this.EventName = eventName;
        }

        [Authored] public float Time { get; private init; }

        [Authored] public string EventName { get; private init; } = string.Empty;

        public float TimeScale { get; set; } = 1f;
    }
}
