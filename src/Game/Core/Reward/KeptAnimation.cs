using Dunmoor.Engine.Tweens;
using Dunmoor.Framework.UI.Tweens;

namespace Dunmoor.Game.Core.Reward;

/// <summary>
/// An authored animation of one run-time argument, built once and then played again from the same tweens: reset
/// and sent to the new end, which is what building it anew would give. It is kept only when a build reads nothing
/// else afresh (no random or path step) and the argument reaches exactly one tween; otherwise each use builds anew.
/// </summary>
internal sealed class KeptAnimation<T> where T : struct, IEquatable<T>
{
    private readonly string name;
    private readonly object[] args = new object[1];
    private Sequence? sequence;
    private Tweener<T>? end;
    private bool buildEachTime;

    public KeptAnimation(string name) => this.name = name;

    /// <summary>The animation on the icon's object, ending at <paramref name="arg"/>, not yet played; null when it is not authored.</summary>
    public Sequence? Next(DunmoorAnimationController controller, Engine.Scenes.SceneObject icon, T arg)
    {
        // A kept sequence still placed (its flight cut short) is left to it, and a new one built.
        if (sequence != null && end != null && !sequence.InSequence)
        {
            sequence.Reset();
            end.EndValue = arg;
            return sequence.Paused();
        }
        args[0] = arg;
        var built = controller.GetAnimtion(name, icon, args);
        if (built == null || buildEachTime) return built;
        var animator = controller.GetAnimator(name);
        var found = animator != null && RebuildsAlike(animator) ? Find(built, arg) : null;
        if (found == null)
        {
            buildEachTime = true;
            return built;
        }
        sequence = built;
        end = found;
        return built;
    }

    private static bool RebuildsAlike(DunmoorAnimator animator)
    {
        foreach (var step in animator.dunmoorAnimationDataGroup)
        {
            if (step.animKind != EAnimKind.Transform) continue;
            var method = (EAnimTransformMethod)step.method;
            if (method is EAnimTransformMethod.Explosion or EAnimTransformMethod.LocalPath) return false;
        }
        return true;
    }

    // The one tween built to end at the argument; null when none or several do.
    private static Tweener<T>? Find(Sequence built, T arg)
    {
        Tweener<T>? found = null;
        var count = 0;
        Walk(built, arg, ref found, ref count);
        return count == 1 ? found : null;
    }

    private static void Walk(Sequence sequence, T arg, ref Tweener<T>? found, ref int count)
    {
        for (var i = 0; i < sequence.Count; i++)
        {
            switch (sequence[i])
            {
                case Sequence inner:
                    Walk(inner, arg, ref found, ref count);
                    break;
                case Tweener<T> tweener when tweener.EndValue.Equals(arg):
                    found = tweener;
                    count++;
                    break;
            }
        }
    }
}
