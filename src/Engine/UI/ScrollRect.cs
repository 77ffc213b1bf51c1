using System.Numerics;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Engine.UI;

/// <summary>
/// A scroll view: a content rectangle moved inside a view (the viewport, or this object) by drags and
/// the wheel, with inertia, elastic or clamped edges, normalized positions (0 left/bottom, 1 right/top)
/// and optional scroll bars. The late update (movement, bars, value-changed event) and the layout hook
/// are virtual so a subclass may skip them.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ICanvasElement
{
    [Authored] private Scrollbar? horizontalScrollbar;
    [Authored] private Scrollbar? verticalScrollbar;
    [Authored] private UIEvent<Vector2> onValueChanged = new();

    /// <summary>Canvas units one wheel notch moves the content: about one list row.</summary>
    public const float DefaultScrollSensitivity = 100f;

    /// <summary>A drag that rested this long before its release leaves no momentum.</summary>
    private const double RestSeconds = 0.1;

    private Vector2 velocity;
    private bool dragging;
    private Vector2 sampledPosition;
    private double sampledTime;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    private Vector2 prevPosition;
    private bool hooked;

    [Authored] public UIRect? Content { get; set; }

    [Authored] public UIRect? Viewport { get; set; }

    [Authored] public bool Horizontal { get; set; } = true;

    [Authored] public bool Vertical { get; set; } = true;

    [Authored] public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back (elastic movement).</summary>
    [Authored] public float Elasticity { get; set; } = 0.1f;

    [Authored] public bool Inertia { get; set; } = true;

    /// <summary>The part of the velocity kept after one second.</summary>
    [Authored] public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    [Authored] public float ScrollSensitivity { get; set; } = DefaultScrollSensitivity;

    public Scrollbar? HorizontalScrollbar { get => horizontalScrollbar; set { horizontalScrollbar = value; HookScrollbars(); } }

    public Scrollbar? VerticalScrollbar { get => verticalScrollbar; set { verticalScrollbar = value; HookScrollbars(); } }

    public UIEvent<Vector2> OnValueChanged { get => onValueChanged; set => onValueChanged = value ?? new UIEvent<Vector2>(); }

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool IsDragging => dragging;

    /// <summary>The view rectangle: the viewport, or this object.</summary>
    protected UIRect ViewRect => Viewport ?? UIRect!;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops any motion from inertia.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected internal override void OnEnable() => HookScrollbars();

    private void HookScrollbars()
    {
        if (hooked) return;
        hooked = true;
        horizontalScrollbar?.OnValueChanged.AddListener(v => SetNormalizedPosition(v, 0));
        verticalScrollbar?.OnValueChanged.AddListener(v => SetNormalizedPosition(v, 1));
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        // The content follows the pointer from where it was pressed, so the distance a fast flick covers
        // before the drag threshold is not lost.
        pointerStartLocal = ToViewLocal(eventData.PressPosition);
        contentStartPosition = Content.AnchoredPosition;
        sampledPosition = contentStartPosition;
        sampledTime = Now - Time.UnscaledDeltaTime;
        velocity = Vector2.Zero;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        DragTo(eventData.Position);
    }

    /// <summary>Ends a drag; the release point still moves the content, and inertia carries on from the drag's speed.</summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (dragging && IsActiveAndEnabled && Content != null)
        {
            DragTo(eventData.Position);
            if (Now - sampledTime >= RestSeconds) velocity = Vector2.Zero;
        }
        dragging = false;
    }

    private double Now => SceneObject.Runtime.Clock.UnscaledTime;

    private void DragTo(Vector2 screenPosition)
    {
        UpdateBounds();
        var delta = ToViewLocal(screenPosition) - pointerStartLocal;
        var position = contentStartPosition + delta;
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
        SampleVelocity();
    }

    /// <summary>
    /// The drag's speed from the content's moves between pointer samples (not per frame), so a flick
    /// of two or three frames carries the same momentum as a slow drag at that speed.
    /// </summary>
    private void SampleVelocity()
    {
        var now = Now;
        var dt = (float)(now - sampledTime);
        var position = Content!.AnchoredPosition;
        if (dt <= 0 || position == sampledPosition) return;
        var sample = (position - sampledPosition) / dt;
        velocity = velocity == Vector2.Zero || dt >= RestSeconds ? sample : Vector2.Lerp(velocity, sample, 0.6f);
        sampledPosition = position;
        sampledTime = now;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        delta.Y *= -1;
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>Moves the content, on the scroll directions only.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>Inertia, elasticity, clamping, scroll bars and the value-changed event, once a frame.</summary>
    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = velocity[axis];
                if (MovementType == MovementType.Elastic && offset[axis] != 0)
                {
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    position[axis] += v * dt;
                }
                else v = 0;
                velocity[axis] = v;
            }
            if (MovementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || Content.AnchoredPosition != prevPosition)
        {
            UpdateScrollbars(offset);
            onValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
    }

    /// <summary>Called after the canvas layout ran: refreshes bounds and bars. A subclass may leave it empty.</summary>
    public virtual void Rebuild()
    {
        UpdateBounds();
        UpdateScrollbars(Vector2.Zero);
        UpdatePrevData();
    }

    protected void UpdatePrevData()
    {
        prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (horizontalScrollbar != null)
        {
            horizontalScrollbar.Size = contentBounds.Width > 0 ? Math.Clamp((viewBounds.Width - MathF.Abs(offset.X)) / contentBounds.Width, 0, 1) : 1;
            horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (verticalScrollbar != null)
        {
            verticalScrollbar.Size = contentBounds.Height > 0 ? Math.Clamp((viewBounds.Height - MathF.Abs(offset.Y)) / contentBounds.Height, 0, 1) : 1;
            verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>Recomputes the view and content bounds in the view's space; content smaller than the view is widened about its pivot.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content == null)
        {
            contentBounds = default;
            return;
        }
        var toView = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var center = (min + max) / 2;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = viewBounds.Size[axis] - size[axis];
            if (excess > 0)
            {
                center[axis] -= excess * (pivot[axis] - 0.5f);
                size[axis] = viewBounds.Size[axis];
            }
        }
        contentBounds = new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>How far the content, moved by delta, must shift back to stay within the view (unrestricted: never).</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            var vmin = viewBounds.Min[axis];
            var vmax = viewBounds.Max[axis];
            if (min[axis] > vmin + 0.001f) offset[axis] = vmin - min[axis];
            else if (max[axis] < vmax - 0.001f) offset[axis] = vmax - max[axis];
        }
        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        if (hidden <= 0) return viewBounds.Min[axis] > contentBounds.Min[axis] ? 1 : 0;
        return (viewBounds.Min[axis] - contentBounds.Min[axis]) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        var hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        var targetMin = viewBounds.Min[axis] - value * hidden;
        var position = Content.AnchoredPosition;
        var newPos = position[axis] + targetMin - contentBounds.Min[axis];
        if (MathF.Abs(position[axis] - newPos) > 0.01f)
        {
            position[axis] = newPos;
            Content.AnchoredPosition = position;
            velocity[axis] = 0;
            UpdateBounds();
        }
    }

    private Vector2 ToViewLocal(Vector2 screen)
    {
        var p = ViewRect.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards the target.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }
}
