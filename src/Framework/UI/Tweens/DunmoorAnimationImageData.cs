namespace Dunmoor.Framework.UI.Tweens;

/// <summary>An image step with a typed view of its method for the authoring tool; the run time reads <c>method</c>.</summary>
public sealed class DunmoorAnimationImageData : DunmoorAnimationData
{
    public EAnimImageMethod AnimMethod;
}
