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
    [Authored] private string stateName = string.Empty;
    [Authored] private string animName = string.Empty;
    [Authored] private bool loop;
    [Authored] private float length;
    [Authored] private SkeletalAnimationStateEventData[]? skeletalAnimationStateEventDatas;

    public string StateName => stateName;

    public string AnimName => animName;

    public bool Loop => loop;

    public float Length => length;

    /// <summary>The authored records; shared by every animator that plays this controller.</summary>
    public SkeletalAnimationStateEventData[]? SkeletalAnimationStateEventDatas => skeletalAnimationStateEventDatas;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        var obj = animator.SceneObject;
        if (obj.GetComponent<SkeletonGraphic>() is { } ui)
        {
            ui.Play(animName, loop);
            ui.TimeScale = animator.Speed;
        }
        else if (obj.GetComponent<SkeletonView>() is { } world)
        {
            world.Play(animName, loop);
            world.TimeScale = animator.Speed;
        }
    }

    /// <summary>Builds a behaviour in code (controllers made in code, and tests).</summary>
    internal static SkeletalAnimationState Create(string stateName, string animName, bool loop, float length, params SkeletalAnimationStateEventData[] events) =>
        new()
        {
            stateName = stateName,
            animName = animName,
            loop = loop,
            length = length,
            skeletalAnimationStateEventDatas = events,
        };

    /// <summary>A timed event of the state: its authored time and name, and the speed the state was last played at.</summary>
    public sealed class SkeletalAnimationStateEventData
    {
        [Authored] private float time;
        [Authored] private string eventName = string.Empty;

        public SkeletalAnimationStateEventData()
        {
        }

        public SkeletalAnimationStateEventData(float time, string eventName)
        {
            this.time = time;
            this.eventName = eventName;
        }

        public float Time => time;

        public string EventName => eventName;

        public float TimeScale { get; set; } = 1f;
    }
}
