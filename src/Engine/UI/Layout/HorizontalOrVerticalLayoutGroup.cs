/*
 * Measures and arranges children in one line, with MainAxis telling which axis runs along it.
 * ChildSizes gives each child's sizes, Calculate combines them into the group's own, and SetLayout
 * hands the group's real size back out to the children. Along the line the children share the
 * space through common totals; across it each child is fitted alone. SetLayout walks the list from
 * ChildrenToPlace because Calculate refills the one from Children during the same call.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>A row or column: children one after another with spacing, optionally sized by the group and stretched to fill.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Authored] public float Spacing { get; set; }

    [Authored] public bool ChildControlWidth { get; set; } = true;

    [Authored] public bool ChildControlHeight { get; set; } = true;

    [Authored] public bool ChildForceExpandWidth { get; set; } = true;

    [Authored] public bool ChildForceExpandHeight { get; set; } = true;

    [Authored] public bool ReverseArrangement { get; set; }

    /// <summary>1 for a column, 0 for a row.</summary>
    protected abstract int MainAxis { get; }

    private (float Min, float Preferred, float Flexible) ChildSizes(UIRect child, int axis)
    {
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, pref, flex;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // A child the group does not size can neither shrink nor grow, so its current size
            // serves as both min and preferred.
            min = pref = CurrentSize(child)[axis];
            flex = 0;
        }
        // Forced expansion gives at least one share of the spare space, even to a child whose own
        // size is kept; that child is then aligned inside its larger slot.
        if (expand) flex = MathF.Max(flex, 1);
        return (min, pref, flex);
    }

    protected internal override (float Min, float Preferred, float Flexible) Calculate(int axis)
    {
        var children = Children();
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = pad, pref = pad, flex = 0;
        var along = axis == MainAxis;
        for (var i = 0; i < children.Count; i++)
        {
            var (cm, cp, cf) = ChildSizes(children[i], axis);
            if (along)
            {
                var gap = i > 0 ? Spacing : 0;
                min += cm + gap;
                pref += cp + gap;
                flex += cf;
            }
            else
            {
                // Across the line the children overlap in extent, so the largest one decides
                // instead of the sum.
                min = MathF.Max(min, cm + pad);
                pref = MathF.Max(pref, cp + pad);
                flex = MathF.Max(flex, cf);
            }
        }
        return (min, MathF.Max(min, pref), flex);
    }

    protected internal override void SetLayout(int axis)
    {
        var children = ChildrenToPlace();
        // Reversing in place is not carried over to the next pass, since ChildrenToPlace refills
        // the list on each call.
        if (ReverseArrangement) children.Reverse();
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var size = UIRect!.Rect.Size[axis];
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var align = AlignmentOn(axis);
        if (axis != MainAxis)
        {
            var inner = size - pad;
            foreach (var child in children)
            {
                var (cm, cp, cf) = ChildSizes(child, axis);
                // A child with flexible size fills the inner space, another stops at its preferred
                // size: with inner 200, min 50 and preferred 120 the slot is 200 or 120.
                var required = Math.Clamp(inner, cm, cf > 0 ? size : cp);
                var start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - CurrentSize(child)[axis]) * align);
            }
            return;
        }
        var (totalMin, totalPref, totalFlex) = Calculate(axis);
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var multiplier = 0f;
        var surplus = size - totalPref;
        if (surplus > 0)
        {
            // With nobody to take the surplus, the whole line moves by the alignment. totalPref
            // already holds the padding and StartOffset adds it again, so it is taken off here.
            if (totalFlex <= 0) pos = StartOffset(axis, totalPref - pad);
            else multiplier = surplus / totalFlex;
        }
        // Short of the preferred total, the children all give way by the same fraction: min 100,
        // preferred 300 and size 200 give 0.5. Equal totals use 1, which avoids dividing by zero.
        var lerp = totalMin != totalPref ? Math.Clamp((size - totalMin) / (totalPref - totalMin), 0, 1) : 1;
        foreach (var child in children)
        {
            var (cm, cp, cf) = ChildSizes(child, axis);
            // A surplus is only shared out when lerp is 1, so it comes on top of the full
            // preferred sizes: 60 spare over flexible sizes 1 and 2 adds 20 and 40.
            var childSize = cm + (cp - cm) * lerp + cf * multiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - CurrentSize(child)[axis]) * align);
            pos += childSize + Spacing;
        }
    }
}
