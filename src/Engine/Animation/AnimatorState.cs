namespace Dunmoor.Engine.Animation;

/// <summary>A named state of a layer: its clip (optional), length, speed, transitions and behaviours.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float? length = null, float speed = 1f, bool? loop = null,
        IReadOnlyList<AnimatorTransition>? transitions = null, IReadOnlyList<StateBehaviour>? behaviours = null)
    {
        Name = name;
        Clip = clip;
        Length = Math.Max(0f, length ?? clip?.Length ?? 0f);
        Speed = speed;
        Loop = loop ?? clip?.Loop ?? false;
        Transitions = transitions ?? [];
        Behaviours = behaviours ?? [];
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Length in seconds at speed 1 (the clip's unless the state sets its own).</summary>
    public float Length { get; }

    public float Speed { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>The authored behaviours; each animator works on its own copies.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours { get; }
}
