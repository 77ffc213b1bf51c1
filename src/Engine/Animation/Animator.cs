using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object tree. Each frame, per layer: a requested
/// <see cref="Play"/> is entered (or the default state on the first frame); otherwise the state's
/// time advances by the frame's delta × <see cref="Speed"/> × the state's speed and the first
/// transition whose conditions hold is taken (any-state transitions first). Then the state's clip is
/// applied. State changes run the old state's exit hooks, then the new state's enter hooks.
/// </summary>
public sealed class Animator : Behaviour
{
    [Authored] private AnimatorController? controller;

    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParameterKind> kinds = new(StringComparer.Ordinal);
    private LayerPlayer[] layers = [];
    private AnimatorController? bound;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the time of every layer.</summary>
    [Authored] public float Speed { get; set; } = 1f;

    public int LayerCount => Bound().Length;

    /// <summary>Plays a state from a normalized time; the layer enters it at its next update. Layer -1 is the first layer holding the name.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var players = Bound();
        for (var i = 0; i < players.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var state = players[i].Layer.FindState(stateName);
            if (state == null) continue;
            players[i].Request(state, normalizedTime);
            return;
        }
    }

    public bool HasState(int layer, string stateName)
    {
        var players = Bound();
        return layer >= 0 && layer < players.Length && players[layer].Layer.FindState(stateName) != null;
    }

    public bool HasState(string stateName) => Bound().Any(p => p.Layer.FindState(stateName) != null);

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var players = Bound();
        return layer >= 0 && layer < players.Length ? players[layer].Info(Speed) : AnimatorStateInfo.None;
    }

    /// <summary>This animator's copies of the behaviours of type <typeparamref name="T"/> of all states.</summary>
    public T[] GetBehaviours<T>() where T : StateBehaviour =>
        Bound().SelectMany(p => p.AllBehaviours()).OfType<T>().ToArray();

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    /// <summary>
    /// Starts again as when its controller was set: the states being played run their exit hooks, the parameters go
    /// back to their defaults and each layer enters its default state at its next update. The layers' behaviour
    /// copies and clip bindings are kept, so a view taken back from a pool starts again without allocating.
    /// </summary>
    public void Restart()
    {
        if (!ReferenceEquals(bound, controller))
        {
            Rebind();
            return;
        }
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].Leave(this);
            layers[i].Restart();
        }
        ResetParameters();
    }

    /// <summary>
    /// Binds the clip of every state to the object tree now, so entering a state later binds nothing as long as the
    /// tree still fits: a popup made for one showing binds when it is placed, not in the frames it appears and leaves in.
    /// </summary>
    public void BindClips()
    {
        var players = Bound();
        for (var i = 0; i < players.Length; i++) players[i].BindClips(this);
    }

    /// <summary>Advances every layer by a time step (the frame does this with its delta).</summary>
    public void Advance(float deltaTime)
    {
        var players = Bound();
        for (var i = 0; i < players.Length; i++) players[i].Step(this, i, deltaTime * Speed);
    }

    protected internal override void Update() => Advance(SceneObject.Runtime.Clock.DeltaTime);

    internal bool Holds(TransitionCondition c)
    {
        var v = Get(c.Parameter);
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            ConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    internal void ConsumeTriggers(AnimatorTransition t)
    {
        // By index: the conditions are a read-only list, whose enumerator would be boxed at every transition.
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            if (kinds.TryGetValue(c.Parameter, out var k) && k == ParameterKind.Trigger) values[c.Parameter] = 0f;
        }
    }

    private void Set(string name, float value)
    {
        Bound();
        values[name] = value;
    }

    private float Get(string name)
    {
        Bound();
        return values.TryGetValue(name, out var v) ? v : 0f;
    }

    private LayerPlayer[] Bound()
    {
        if (!ReferenceEquals(bound, controller)) Rebind();
        return layers;
    }

    private void Rebind()
    {
        foreach (var old in layers) old.Leave(this);
        bound = controller;
        ResetParameters();
        layers = controller == null ? [] : controller.Layers.Select(l => new LayerPlayer(l)).ToArray();
    }

    private void ResetParameters()
    {
        values.Clear();
        kinds.Clear();
        if (controller == null) return;
        // By index: the parameters are a read-only list, whose enumerator would be boxed.
        var parameters = controller.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            values[parameters[i].Name] = parameters[i].DefaultValue;
            kinds[parameters[i].Name] = parameters[i].Kind;
        }
    }
}
