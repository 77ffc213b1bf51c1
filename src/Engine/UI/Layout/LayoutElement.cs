using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>Overrides an object's sizes for layout, or keeps it out of its group's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    [Authored] public bool IgnoreLayout { get; set; }

    [Authored] public float MinWidth { get; set; } = -1;

    [Authored] public float MinHeight { get; set; } = -1;

    [Authored] public float PreferredWidth { get; set; } = -1;

    [Authored] public float PreferredHeight { get; set; } = -1;

    [Authored] public float FlexibleWidth { get; set; } = -1;

    [Authored] public float FlexibleHeight { get; set; } = -1;

    public int LayoutPriority => 1;
}
