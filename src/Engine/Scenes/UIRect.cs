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

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get => new(anchoredPosition.X, anchoredPosition.Y);
        set => anchoredPosition = new Vector3(value, anchoredPosition.Z);
    }

    public Vector3 AnchoredPosition3D
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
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
            sizeDelta += offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentSize * (anchorMax - anchorMin) + sizeDelta;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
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
            anchoredPosition = new Vector3(value.X - r.X, value.Y - r.Y, value.Z);
        }
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize * (anchorMax - anchorMin);
        if (axis == 0) sizeDelta = new Vector2(size - parentSize.X, sizeDelta.Y);
        else sizeDelta = new Vector2(sizeDelta.X, size - parentSize.Y);
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld;
        return
        [
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m),
            Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m),
        ];
    }

    /// <summary>The rectangle of this object in world space (axis-aligned bounds of its corners).</summary>
    public Rect WorldRect => BoundsOf(GetWorldCorners());

    /// <summary>Bounds of this object's subtree of rectangles in the space of <paramref name="space"/>.</summary>
    public Rect BoundsIn(Transform space)
    {
        var toSpace = space.WorldToLocal;
        var points = new List<Vector3>();
        foreach (var o in SceneObject.Walk(includeInactive: false))
        {
            if (o.Transform is UIRect rt)
            {
                foreach (var c in rt.GetWorldCorners()) points.Add(Vector3.Transform(c, toSpace));
            }
        }
        return BoundsOf(points);
    }

    private Vector2 ParentSize => Parent is UIRect p ? p.Rect.Size : Vector2.Zero;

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

    private static Rect BoundsOf(IEnumerable<Vector3> points)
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
