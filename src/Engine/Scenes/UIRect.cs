using System.Numerics;

namespace Dunmoor.Engine.Scenes;

/// <summary>
/// The rectangle of a UI object: anchors inside the parent's rectangle, a pivot, an anchored position
/// and a size delta. The local position is derived from these and the parent's rectangle.
/// </summary>
public sealed class UIRect : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);
    private Vector3 anchoredPosition;
    private Rect rect;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get => new(anchoredPosition.X, anchoredPosition.Y);
        set => AnchoredPosition3D = new Vector3(value, anchoredPosition.Z);
    }

    public Vector3 AnchoredPosition3D
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value) return;
            anchoredPosition = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot; cached until this rectangle or an ancestor changes.</summary>
    public Rect Rect
    {
        get
        {
            if (GeometryDirty) _ = LocalToWorld;
            return rect;
        }
    }

    private protected override void RefreshLocalGeometry()
    {
        var size = ParentSize * (anchorMax - anchorMin) + sizeDelta;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The local position follows the anchors; setting it moves the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            var r = AnchorReference;
            return new Vector3(r.X + anchoredPosition.X, r.Y + anchoredPosition.Y, anchoredPosition.Z);
        }
        set
        {
            var r = AnchorReference;
            AnchoredPosition3D = new Vector3(value.X - r.X, value.Y - r.Y, value.Z);
        }
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize * (anchorMax - anchorMin);
        SizeDelta = axis == 0 ? new Vector2(size - parentSize.X, sizeDelta.Y) : new Vector2(sizeDelta.X, size - parentSize.Y);
    }

    /// <summary>Writes the four corners in world space into <paramref name="corners"/> (at least four long): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = LocalToWorld;
        var r = rect;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The rectangle of this object in world space (axis-aligned bounds of its corners).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            return BoundsOf(corners);
        }
    }

    /// <summary>Bounds of this object's subtree of rectangles in the space of <paramref name="space"/>.</summary>
    public Rect BoundsIn(Transform space)
    {
        var toSpace = space.WorldToLocal;
        var points = new List<Vector3>();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var o in SceneObject.Walk(includeInactive: false))
        {
            if (o.Transform is not UIRect rt) continue;
            rt.GetWorldCorners(corners);
            foreach (var c in corners) points.Add(Vector3.Transform(c, toSpace));
        }
        return BoundsOf(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
    }

    private Vector2 ParentSize => Parent is UIRect p ? p.Rect.Size : Vector2.Zero;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkGeometryDirty();
    }

    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is not UIRect p) return Vector2.Zero;
            var pr = p.Rect;
            var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
            return pr.Min + pr.Size * anchor;
        }
    }

    private static Rect BoundsOf(ReadOnlySpan<Vector3> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        foreach (var p in points)
        {
            any = true;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return any ? Rect.FromMinMax(min, max) : default;
    }
}
