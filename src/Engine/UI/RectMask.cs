using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>Clips the drawing of its children to its rectangle (less the padding), and keeps the pointer off what is outside.</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>Left, bottom, right, top insets in the object's units; positive values shrink the visible area.</summary>
    [Authored] public Vector4 Padding { get; set; }

    /// <summary>The visible area in screen pixels.</summary>
    public Rect ClipRect
    {
        get
        {
            if (UIRect is not { } rt) return default;
            var r = rt.Rect;
            var inner = Rect.FromMinMax(new Vector2(r.XMin + Padding.X, r.YMin + Padding.Y), new Vector2(r.XMax - Padding.Z, r.YMax - Padding.W));
            var m = rt.LocalToWorld;
            var a = Vector3.Transform(new Vector3(inner.Min, 0), m);
            var b = Vector3.Transform(new Vector3(inner.Max, 0), m);
            return Rect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
        }
    }
}
