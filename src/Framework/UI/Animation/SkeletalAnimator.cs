using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using static Dunmoor.Framework.UI.Animation.SkeletalAnimationState;

namespace Dunmoor.Framework.UI.Animation;

/// <summary>
/// Plays animator states by name, sped up when a state is longer than the time allowed, and hands
/// back the state's timed event records (with the speed written into them).
/// </summary>
[Companion(typeof(Animator))]
public sealed class SkeletalAnimator : Behaviour
{
    private Animator? animator;
    private SkeletalAnimationState[] skeletalAnimationStates = [];

    public Animator? Animator => animator;

    /// <summary>Plays the state at normal speed.</summary>
    public SkeletalAnimationStateEventData[]? Play(string animName)
    {
        if (animator == null) return null;
        animator.Speed = 1f;
        return Play(animName, float.MaxValue);
    }

    /// <summary>Plays the state, faster when its length exceeds <paramref name="maxLength"/>; null when the state has no behaviour (the speed then stays).</summary>
    public SkeletalAnimationStateEventData[]? Play(string animName, float maxLength)
    {
        if (animator == null) return null;
        animator.Play(animName);
        var state = Find(animName);
        if (state == null) return null;
        animator.Speed = state.Length > maxLength ? state.Length / maxLength : 1f;
        var records = state.SkeletalAnimationStateEventDatas;
        if (records != null)
        {
            foreach (var r in records) r.TimeScale = animator.Speed;
        }
        return records;
    }

    /// <summary>The first record named <paramref name="eventName"/> of the states named <paramref name="animName"/>, or null.</summary>
    public SkeletalAnimationStateEventData? GetStateEventData(string animName, string eventName)
    {
        foreach (var s in skeletalAnimationStates)
        {
            if (s.StateName != animName || s.SkeletalAnimationStateEventDatas == null) continue;
            foreach (var r in s.SkeletalAnimationStateEventDatas)
            {
                if (r.EventName == eventName) return r;
            }
        }
        return null;
    }

    public void SetBool(string name, bool value) => animator?.SetBool(name, value);

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        skeletalAnimationStates = animator?.GetBehaviours<SkeletalAnimationState>() ?? [];
    }

    private SkeletalAnimationState? Find(string animName)
    {
        foreach (var s in skeletalAnimationStates)
        {
            if (s.StateName == animName) return s;
        }
        return null;
    }
}
