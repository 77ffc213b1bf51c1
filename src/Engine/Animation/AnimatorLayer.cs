/*
 * Holds a layer's states in authored order and finds them by name with a linear, case-sensitive
 * search in which the first of equal names wins.
 */
namespace Dunmoor.Engine.Animation;

/// <summary>A layer: its states, the state it starts in and the transitions allowed from any state.</summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name, IReadOnlyList<AnimatorState> states, string? defaultState = null, IReadOnlyList<AnimatorTransition>? anyStateTransitions = null)
    {
        Name = name;
        States = states;
        // FindState searches States, so States must be assigned before this line. No name picks
        // the first state; an unknown name or an empty layer gives null.
        DefaultState = defaultState is { Length: > 0 } ? FindState(defaultState) : states.FirstOrDefault();
        AnyStateTransitions = anyStateTransitions ?? [];
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public AnimatorState? DefaultState { get; }

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name) return States[i];
        }
        return null;
    }
}
