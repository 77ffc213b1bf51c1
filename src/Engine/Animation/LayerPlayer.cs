namespace Dunmoor.Engine.Animation;

/// <summary>One layer of an animator at run time: the state it plays, the time in it and its behaviour copies.</summary>
internal sealed class LayerPlayer
{
    private readonly Dictionary<AnimatorState, StateBehaviour[]> behaviours = new();
    private AnimatorState? pending;
    private float pendingNormalized;
    private ClipBinding? binding;
    private readonly Dictionary<AnimatorState, (ClipBinding Binding, int Changes)> bindings = new();

    public LayerPlayer(AnimatorLayer layer)
    {
        Layer = layer;
        foreach (var s in layer.States) behaviours[s] = s.Behaviours.Select(b => b.CloneForAnimator()).ToArray();
    }

    public AnimatorLayer Layer { get; }

    public AnimatorState? Current { get; private set; }

    /// <summary>Seconds in the current state (at state speed).</summary>
    public float Time { get; private set; }

    public IEnumerable<StateBehaviour> AllBehaviours() => Layer.States.SelectMany(s => behaviours[s]);

    public void Request(AnimatorState state, float normalizedTime)
    {
        pending = state;
        pendingNormalized = normalizedTime;
    }

    public AnimatorStateInfo Info(float animatorSpeed) => Current == null
        ? AnimatorStateInfo.None
        : new AnimatorStateInfo(Current.Name, Current.Length, Normalized, animatorSpeed * Current.Speed, Current.Loop);

    private float Normalized => Current == null ? 0f : Current.Length > 0 ? Time / Current.Length : 1f;

    public void Step(Animator animator, int index, float delta)
    {
        if (pending != null)
        {
            var target = pending;
            pending = null;
            Enter(animator, index, target, pendingNormalized * target.Length);
        }
        else if (Current == null)
        {
            if (Layer.DefaultState == null) return;
            Enter(animator, index, Layer.DefaultState, 0f);
        }
        else
        {
            Time += delta * Current.Speed;
            var taken = Find(animator, Layer.AnyStateTransitions) ?? Find(animator, Current.Transitions);
            if (taken != null)
            {
                // The state being left shows its pose of now first: a clip played to its end leaves its last key,
                // not the pose of the frame before (a popup's appear would stay a little too large).
                binding?.Apply(ClipTime());
                animator.ConsumeTriggers(taken);
                Enter(animator, index, Layer.FindState(taken.To)!, 0f);
            }
        }
        if (Current == null) return;
        binding?.Apply(ClipTime());
        var info = Info(animator.Speed);
        foreach (var b in behaviours[Current]) b.OnStateUpdate(animator, info, index);
    }

    /// <summary>Forgets the state and a requested one, so the next step enters the default state; the bindings stay.</summary>
    public void Restart()
    {
        Current = null;
        pending = null;
        binding = null;
        Time = 0f;
    }

    /// <summary>Binds every state's clip ahead (or checks a kept binding still fits).</summary>
    public void BindClips(Animator animator)
    {
        // By index: the states are a read-only list, whose enumerator would be boxed.
        var states = Layer.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Clip != null) BindingFor(states[i], animator);
        }
    }

    /// <summary>Runs the exit hooks of the state being played (the controller is being replaced or started again).</summary>
    public void Leave(Animator animator)
    {
        if (Current == null) return;
        var info = Info(animator.Speed);
        foreach (var b in behaviours[Current]) b.OnStateExit(animator, info, 0);
        Current = null;
    }

    private AnimatorTransition? Find(Animator animator, IReadOnlyList<AnimatorTransition> transitions)
    {
        for (var ti = 0; ti < transitions.Count; ti++)
        {
            var t = transitions[ti];
            if (Current != null && t.To == Current.Name && ReferenceEquals(transitions, Layer.AnyStateTransitions)) continue;
            if (t.HasExitTime && Normalized < t.ExitTime) continue;
            if (!t.HasExitTime && t.Conditions.Count == 0) continue;
            var ok = true;
            for (var ci = 0; ci < t.Conditions.Count; ci++)
            {
                if (!animator.Holds(t.Conditions[ci]))
                {
                    ok = false;
                    break;
                }
            }
            if (ok) return t;
        }
        return null;
    }

    private void Enter(Animator animator, int index, AnimatorState state, float time)
    {
        if (Current != null)
        {
            var old = Info(animator.Speed);
            foreach (var b in behaviours[Current]) b.OnStateExit(animator, old, index);
        }
        Current = state;
        Time = time;
        binding = state.Clip != null ? BindingFor(state, animator) : null;
        var info = Info(animator.Speed);
        foreach (var b in behaviours[state]) b.OnStateEnter(animator, info, index);
    }

    /// <summary>
    /// The state's clip bound to the animator's tree, kept while no behaviour has changed since it was bound, or
    /// while it still fits the tree when something has.
    /// </summary>
    private ClipBinding BindingFor(AnimatorState state, Animator animator)
    {
        var changes = animator.SceneObject.Runtime.Behaviours.Changes;
        if (bindings.TryGetValue(state, out var kept))
        {
            if (kept.Changes == changes) return kept.Binding;
            if (kept.Binding.Fits(animator.SceneObject))
            {
                bindings[state] = (kept.Binding, changes);
                return kept.Binding;
            }
        }
        var made = new ClipBinding(state.Clip!, animator.SceneObject);
        bindings[state] = (made, changes);
        return made;
    }

    private float ClipTime()
    {
        var clip = Current!.Clip!;
        if (clip.Length <= 0) return 0f;
        if (!Current.Loop) return Math.Min(Time, clip.Length);
        var t = Time % clip.Length;
        return t < 0 ? t + clip.Length : t;
    }
}
