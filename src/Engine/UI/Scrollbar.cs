/*
 * Turns pointer drags into a value from 0 to 1 and shows it by setting the handle's anchors.
 * OnBeginDrag records where the handle was gripped, OnDrag turns the pointer's place in the
 * handle's parent into a value, and Set stores it, moves the handle and raises the event. The
 * stored field stays unrounded; reads through Value round it to the steps.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Engine.UI;

/// <summary>A bar with a handle whose length is <see cref="Size"/> and whose place is <see cref="Value"/> (0..1); dragging the handle changes the value.</summary>
public class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    [Authored] private UIRect? handleRect;
    [Authored] private ScrollbarDirection direction = ScrollbarDirection.LeftToRight;
    [Authored] private float value;
    [Authored] private float size = 0.2f;
    [Authored] private int numberOfSteps;
    [Authored] private UIEvent<float> onValueChanged = new();

    /// <summary>
    /// The press point's offset from the handle's centre, in the handle's local units; zero when
    /// the press missed the handle, so dragging then centres the handle on the pointer.
    /// </summary>
    private Vector2 grabOffset;

    public UIRect? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public ScrollbarDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    public float Value
    {
        get => Stepped(value);
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a part of the bar (0..1).</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0, 1);
            UpdateVisuals();
        }
    }

    public int NumberOfSteps { get => numberOfSteps; set { numberOfSteps = value; Set(this.value, true); } }

    public UIEvent<float> OnValueChanged { get => onValueChanged; set => onValueChanged = value ?? new UIEvent<float>(); }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private int Axis => direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private float Stepped(float v)
    {
        v = Math.Clamp(v, 0, 1);
        // With 5 steps, 0.3 becomes 1.2, rounds to 1 and gives 0.25; with 1 step or fewer the
        // value stays continuous.
        return numberOfSteps > 1 ? MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1) : v;
    }

    private void Set(float v, bool notify)
    {
        // Both reads are rounded to the steps, so a drag that stays within one step moves no
        // handle and raises no event.
        var before = Value;
        value = Math.Clamp(v, 0, 1);
        UpdateVisuals();
        if (notify && before != Value) onValueChanged.Invoke(Value);
    }

    /// <summary>Places the handle by anchors inside its parent (the sliding area).</summary>
    public void UpdateVisuals()
    {
        if (handleRect == null) return;
        var v = Value;
        var start = v * (1 - size);
        // Value 0 with size 0.2 starts at 0.8 here, putting the handle at the far end.
        if (Reversed) start = 1 - start - size;
        var min = Vector2.Zero;
        var max = Vector2.One;
        min[Axis] = start;
        max[Axis] = start + size;
        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
        handleRect.SizeDelta = Vector2.Zero;
        handleRect.AnchoredPosition = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        grabOffset = Vector2.Zero;
        if (handleRect != null && Contains(handleRect, eventData.PressPosition))
        {
            var local = Local(handleRect, eventData.PressPosition);
            grabOffset = local - handleRect.Rect.Center;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || handleRect?.Parent is not UIRect area) return;
        var local = Local(area, eventData.Position) - grabOffset;
        var r = area.Rect;
        var handleLength = r.Size[Axis] * size;
        var free = r.Size[Axis] - handleLength;
        // A handle as long as the area has nowhere to move, and the division below would be by
        // zero.
        if (free <= 0) return;
        // In an area 100 long with size 0.2 the handle takes 20 and 80 is free; a pointer 50 from
        // the start gives (50 - 10) / 80 = 0.5.
        var pos = (local[Axis] - r.Min[Axis] - handleLength / 2) / free;
        Value = Reversed ? 1 - pos : pos;
    }

    private static Vector2 Local(UIRect rt, Vector2 screen)
    {
        var p = rt.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    private static bool Contains(UIRect rt, Vector2 screen) => rt.Rect.Contains(Local(rt, screen));
}
