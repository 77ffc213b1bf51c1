using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI.Events;

/// <summary>
/// Hit-tests the graphics of its canvas. Every canvas is hit-tested; this component lets code reach its
/// canvas's ray caster, and switching it off takes the canvas out of pointer handling.
/// </summary>
public sealed class CanvasRaycaster : Behaviour
{
    /// <summary>Hits of this canvas's sorting group under a screen point, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        var group = canvas;
        while (!group.IsSortingGroup && group.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is { } up) group = up;
        UIRaycasting.RaycastGroup(group, screenPoint, results);
    }
}
