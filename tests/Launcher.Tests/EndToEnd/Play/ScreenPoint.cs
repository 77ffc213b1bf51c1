using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>Where a widget is on the screen, and whether a tap there would reach it rather than something over it.</summary>
internal static class ScreenPoint
{
    private static readonly List<RaycastResult> Hits = new();

    /// <summary>The centre of the object's rectangle in screen pixels (origin lower left), or null for a non-UI object.</summary>
    public static Vector2? Centre(SceneObject? obj)
    {
        if (obj?.UIRect is not { } rect) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>The topmost ray-cast target under the point is the object or one of its descendants.</summary>
    public static bool Reaches(SceneObject obj, Vector2 at)
    {
        UIEventDispatcher.Current.RaycastAll(at, Hits);
        if (Hits.Count == 0) return false;
        for (var t = Hits[0].SceneObject.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == obj) return true;
        }
        return false;
    }

    /// <summary>The popup that owns the topmost ray-cast target under the point, if any.</summary>
    public static Popup? TopPopup(Vector2 at)
    {
        UIEventDispatcher.Current.RaycastAll(at, Hits);
        return Hits.Count == 0 ? null : Hits[0].SceneObject.GetComponentInParent<Popup>();
    }

    /// <summary>The first descendant of that name, depth first, inactive ones included.</summary>
    public static SceneObject? Named(SceneObject? root, string name)
    {
        if (root == null) return null;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i);
            if (child.Name == name) return child.SceneObject;
            if (Named(child.SceneObject, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The object's centre when the object is shown and a tap there reaches it.</summary>
    public static Vector2? Tappable(SceneObject? obj)
    {
        if (obj == null || !obj.ActiveInHierarchy || Centre(obj) is not { } at) return null;
        return Reaches(obj, at) ? at : null;
    }
}
