using System.Globalization;
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Render;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// A view's tree written out line by line, for comparing a reused view with a newly made one: each object's place,
/// state and layer, its behaviours' enabled flags, and its renderers' tint and registration with the battle's renderers.
/// </summary>
public static class ViewTree
{
    public static void Describe(Transform root, BattleRendererManager renderers, List<string> into) => Walk(root, "", renderers, into);

    private static void Walk(Transform t, string path, BattleRendererManager renderers, List<string> into)
    {
        var obj = t.SceneObject;
        path += "/" + obj.Name;
        var line = $"{path} active {obj.ActiveSelf} layer {obj.Layer} at {Round(t.LocalPosition)} scale {Round(t.LocalScale)} turn {t.LocalRotation}";
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b) line += $" {c.GetType().Name}:{b.Enabled}";
            if (c is WorldRenderer r) line += $" registered {renderers.Renderers.Contains(r)} {r.Tint}";
        }
        into.Add(line);
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path, renderers, into);
    }

    private static string Round(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F3}, {v.Y:F3}, {v.Z:F3})");
}
