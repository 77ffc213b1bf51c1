/*
 * Sets the pivot to the side away from the chosen edge, then sizes the rectangle to reach from its
 * anchored position to that edge, leaving that position value itself unchanged.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Core.Widgets;

/// <summary>Once, when it starts, stretches its rectangle from where it stands to one edge of its parent.</summary>
public sealed class FullMarginsRelativeParentLayout : Behaviour
{
    [Authored(Key = "m_Direction")] private EMarginDirection direction = EMarginDirection.Left;

    protected override void Start()
    {
        if (UIRect is not { } rect || Transform.Parent is not UIRect parent) return;
        var p = parent.Rect.Size;
        var a = rect.AnchoredPosition;
        var pivot = rect.Pivot;
        var size = rect.SizeDelta;
        // Each size uses the pivot set just before it, so the order matters. With a parent 800
        // wide and x at 300, Left gives 300 + 800 × 0 = 300 and Right gives 800 × 1 - 300 = 500.
        switch (direction)
        {
            case EMarginDirection.Left:
                pivot.X = 1;
                size.X = a.X + p.X * (1 - pivot.X);
                break;
            case EMarginDirection.Right:
                pivot.X = 0;
                size.X = p.X * (1 - pivot.X) - a.X;
                break;
            case EMarginDirection.Top:
                pivot.Y = 0;
                size.Y = p.Y * (1 - pivot.Y) - a.Y;
                break;
            case EMarginDirection.Bottom:
                pivot.Y = 1;
                size.Y = a.Y + p.Y * (1 - pivot.Y);
                break;
        }
        rect.Pivot = pivot;
        rect.SizeDelta = size;
    }
}
