using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Injection;

/// <summary>
/// Base of components whose marked members (<see cref="InjectAttribute"/>) are filled when the engine
/// creates them, before anything else of theirs runs. Subclasses do their set-up in <see cref="OnAwake"/>.
/// </summary>
public abstract class InjectComponent : Behaviour
{
    /// <summary>Creation: injects the marked members, then runs <see cref="OnAwake"/>. A subclass may replace this step.</summary>
    protected override void Awake()
    {
        ObjectInjection.Instance.Inject(GetType(), this);
        OnAwake();
    }

    protected virtual void OnAwake()
    {
    }
}
