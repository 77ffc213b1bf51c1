namespace Dunmoor.Framework.UI.Tweens;

/// <summary>A transform step with a typed view of its method for the authoring tool; the run time reads <c>method</c>.</summary>
public sealed class DunmoorAnimationTransformData : DunmoorAnimationData
{
    public EAnimTransformMethod AnimMethod;
}
