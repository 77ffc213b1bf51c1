using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Effects;

/// <summary>Base of effects with a play, stop and kill interface; the hooks are empty here.</summary>
public abstract class UIEffect : Behaviour
{
    [Authored] public float SpeedScale { get; } = 1f;

    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void Play()
    {
    }

    public virtual void Stop()
    {
    }

    public virtual void Kill()
    {
    }

    protected override void Start() => OnStart();

    protected override void Update() => OnUpdate();
}
