namespace Dunmoor.Engine.UI.Layout;

/// <summary>A component that tells layout groups and size fitters its sizes. A negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Elements of higher priority win; <see cref="LayoutElement"/> overrides the widgets' own values.</summary>
    int LayoutPriority => 0;
}
