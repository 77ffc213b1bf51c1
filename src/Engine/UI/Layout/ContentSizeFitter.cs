using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>Sizes its own rectangle to the min or preferred size of its layout elements (a text, a layout group).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    [Authored] public FitMode HorizontalFit { get; set => SetLayoutInput(ref field, value); } = FitMode.Unconstrained;

    [Authored] public FitMode VerticalFit { get; set => SetLayoutInput(ref field, value); } = FitMode.Unconstrained;

    /// <summary>Applies the fit along one axis now.</summary>
    public void SetLayout(int axis)
    {
        if (UIRect is not { } rt) return;
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
