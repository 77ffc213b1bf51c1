namespace Dunmoor.Engine.Animation;

/// <summary>
/// Logic attached to an animator state: enter runs when the layer enters the state, update each
/// frame while it plays, exit when it leaves. Each animator works on its own copy of the authored
/// behaviour (fields copied shallowly), so arrays in its settings are shared.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
    }

    internal StateBehaviour CloneForAnimator() => (StateBehaviour)MemberwiseClone();
}
