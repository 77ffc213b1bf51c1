using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>Overrides an object's sizes for layout, or keeps it out of its group's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    [Authored] private bool ignoreLayout;
    [Authored] private float minWidth = -1;
    [Authored] private float minHeight = -1;
    [Authored] private float preferredWidth = -1;
    [Authored] private float preferredHeight = -1;
    [Authored] private float flexibleWidth = -1;
    [Authored] private float flexibleHeight = -1;

    public bool IgnoreLayout { get => ignoreLayout; set => ignoreLayout = value; }

    public float MinWidth { get => minWidth; set => minWidth = value; }

    public float MinHeight { get => minHeight; set => minHeight = value; }

    public float PreferredWidth { get => preferredWidth; set => preferredWidth = value; }

    public float PreferredHeight { get => preferredHeight; set => preferredHeight = value; }

    public float FlexibleWidth { get => flexibleWidth; set => flexibleWidth = value; }

    public float FlexibleHeight { get => flexibleHeight; set => flexibleHeight = value; }

    public int LayoutPriority => 1;
}
