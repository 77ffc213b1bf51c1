using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Text;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>Places the active children of its object; it reports sizes worked out from theirs.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    [Authored] private Padding padding = new();

    public Padding Padding
    {
        get => padding;
        set => padding = value ?? new Padding();
    }

    [Authored] public TextAlign ChildAlignment { get; set; } = TextAlign.UpperLeft;

    public float MinWidth => Calculate(0).Min;

    public float PreferredWidth => Calculate(0).Preferred;

    public float FlexibleWidth => Calculate(0).Flexible;

    public float MinHeight => Calculate(1).Min;

    public float PreferredHeight => Calculate(1).Preferred;

    public float FlexibleHeight => Calculate(1).Flexible;

    private readonly List<UIRect> measured = new();
    private readonly List<UIRect> placed = new();

    /// <summary>The children that take part (active, with a rectangle, not ignoring layout), for measuring; the list is reused.</summary>
    protected List<UIRect> Children() => Fill(measured);

    /// <summary>The same children in a second reused list, for placing while measures are taken.</summary>
    protected List<UIRect> ChildrenToPlace() => Fill(placed);

    private List<UIRect> Fill(List<UIRect> list)
    {
        list.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is UIRect rt && rt.SceneObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(rt)) list.Add(rt);
        }
        return list;
    }

    /// <summary>Min, preferred and flexible size of the group along an axis (0 horizontal, 1 vertical).</summary>
    protected internal abstract (float Min, float Preferred, float Flexible) Calculate(int axis);

    /// <summary>Sets the children's positions and sizes along an axis.</summary>
    protected internal abstract void SetLayout(int axis);

    /// <summary>Alignment along an axis: 0 left/top, 1 right/bottom.</summary>
    protected float AlignmentOn(int axis)
    {
        var (x, y) = TextLayoutEngine.Fractions(ChildAlignment);
        return axis == 0 ? x : y;
    }

    /// <summary>The inset from the start edge (left or top) that places content of the given size per the alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var available = UIRect!.Rect.Size[axis];
        var required = requiredWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        return (axis == 0 ? padding.Left : padding.Top) + (available - required) * AlignmentOn(axis);
    }

    /// <summary>Places a child along an axis at an inset from the group's left or top edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(UIRect child, int axis, float inset, float? size = null)
    {
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        var edge = axis == 0 ? 0f : 1f;
        min[axis] = edge;
        max[axis] = edge;
        child.AnchorMin = min;
        child.AnchorMax = max;
        var sd = child.SizeDelta;
        var s = size ?? sd[axis];
        sd[axis] = s;
        child.SizeDelta = sd;
        var ap = child.AnchoredPosition;
        ap[axis] = axis == 0 ? inset + s * child.Pivot.X : -inset - s * (1 - child.Pivot.Y);
        child.AnchoredPosition = ap;
    }

    protected static Vector2 CurrentSize(UIRect child) => child.Rect.Size;
}
