using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// What a player sees on the headless screen and what a tap would reach: the topmost ray-cast target under a point,
/// resolved by the same hit test as a real tap, the drawn objects of a name, and the tappable buttons over a grid of the
/// screen. It reads where things are drawn and never calls into the game.
/// </summary>
internal sealed class Sight
{
    /// <summary>The grid a glance at the screen tests: 18 columns by 32 rows of the screen, a point every 30 pixels of a 540 x 960 one.</summary>
    private const int Columns = 18;
    private const int Rows = 32;

    private readonly List<RaycastResult> hits = new();

    /// <summary>The topmost ray-cast target under the point, or null.</summary>
    public SceneObject? TopAt(Vector2 at)
    {
        UIEventDispatcher.Current.RaycastAll(at, hits);
        return hits.Count == 0 ? null : hits[0].SceneObject;
    }

    /// <summary>A tap at the point reaches the object or something inside it.</summary>
    public bool Reaches(SceneObject obj, Vector2 at)
    {
        for (var t = TopAt(at)?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == obj) return true;
        }
        return false;
    }

    /// <summary>The usable button a tap at the point would press, or null.</summary>
    public Button? ButtonAt(Vector2 at) => TopAt(at)?.GetComponentInParent<Button>() is { IsActiveAndEnabled: true } b && b.IsInteractable() ? b : null;

    /// <summary>Some usable button is reached by a tap on the grid; the look stops at the first.</summary>
    public bool AnyButton()
    {
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                if (ButtonAt(GridPoint(r, c)) != null) return true;
            }
        }
        return false;
    }

    private static Vector2 GridPoint(int row, int column) => new((column + 0.5f) * Screen.Width / Columns, (row + 0.5f) * Screen.Height / Rows);

    /// <summary>
    /// The usable buttons drawn in the object's tree that a tap at their centre reaches, each with that centre, added to
    /// the list: a few hit tests, one a button, where a grid over the screen costs hundreds.
    /// </summary>
    public void ButtonsIn(SceneObject root, List<(Button Button, Vector2 At)> into)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            if (!button.IsActiveAndEnabled || !button.IsInteractable()) continue;
            var at = Centre(button.SceneObject);
            if (ButtonAt(at) == button) into.Add((button, at));
        }
    }

    /// <summary>The visible popups, bottom first, with their states: what a failure message says was on the screen.</summary>
    public static string OpenPopups()
    {
        if (PopupHost.Current is not { } host) return "no popup host";
        var names = new List<string>();
        foreach (var popup in host.VisiblePopups) names.Add(popup.GetType().Name + (popup.IsIdle ? string.Empty : " (" + popup.PopupState + ")"));
        return string.Join(", ", names);
    }

    /// <summary>The first drawn (active) object of the name, depth first under the root.</summary>
    public static SceneObject? Drawn(SceneObject? root, string name)
    {
        if (root == null || !root.ActiveInHierarchy) return null;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            if (child.Name == name) return child;
            if (Drawn(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The centre of the object's rectangle as drawn, in screen pixels.</summary>
    public static Vector2 Centre(SceneObject obj)
    {
        if (obj.UIRect is not { } rect) return new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    public static bool Inside(SceneObject obj, Vector2 at)
    {
        if (obj.UIRect is not { } rect) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return at.X >= corners[0].X && at.X <= corners[2].X && at.Y >= corners[0].Y && at.Y <= corners[2].Y;
    }
}
