/*
 * Feeds authored sizes to LayoutUtility, which reads them through ILayoutElement, and makes layout
 * groups skip the object when IgnoreLayout is set. Sizes left at -1 give no opinion, so the
 * object's other elements still decide those.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>Overrides an object's sizes for layout, or keeps it out of its group's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    [Authored] public bool IgnoreLayout { get; set => SetLayoutInput(ref field, value); }

    /// <summary>
    /// Zero is a real size here; only negative values are passed over.
    /// </summary>
    [Authored] public float MinWidth { get; set => SetLayoutInput(ref field, value); } = -1;

    [Authored] public float MinHeight { get; set => SetLayoutInput(ref field, value); } = -1;

    [Authored] public float PreferredWidth { get; set => SetLayoutInput(ref field, value); } = -1;

    [Authored] public float PreferredHeight { get; set => SetLayoutInput(ref field, value); } = -1;

    [Authored] public float FlexibleWidth { get; set => SetLayoutInput(ref field, value); } = -1;

    [Authored] public float FlexibleHeight { get; set => SetLayoutInput(ref field, value); } = -1;

    /// <summary>
    /// Above the interface's default of 0, so a size set here wins even when it is smaller than the
    /// widget's own.
    /// </summary>
    public int LayoutPriority => 1;
}
