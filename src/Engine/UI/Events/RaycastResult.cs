using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI.Events;

/// <summary>A graphic under a screen point. <see cref="Depth"/> counts down from the topmost hit (0).</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int Depth)
{
    public SceneObject SceneObject => Graphic.SceneObject;

    public int SortingLayerRank => Canvas.SortingLayerRank;

    public int SortingOrder => Canvas.SortingOrder;
}
