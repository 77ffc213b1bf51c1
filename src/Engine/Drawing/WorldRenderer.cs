using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Drawing;

/// <summary>Something drawn in the world by the cameras that see its layer, ordered by sorting layer, order, then depth.</summary>
public abstract class WorldRenderer : Behaviour
{
    [Authored] public string SortingLayerName { get; set; } = "Default";

    [Authored] public int SortingOrder { get; set; }

    /// <summary>
    /// Colour multiplied into everything this renderer draws (a unit's tint), kept on the renderer so
    /// tinting one object never copies or changes a shared material.
    /// </summary>
    [Authored] public Color Tint { get; set; } = Color.White;

    internal int SortingLayerRank => SortingLayers.Rank(SortingLayerName);

    /// <summary>Adds the drawing seen through a camera, mapping world points with <paramref name="toScreen"/>.</summary>
    public abstract void Draw(DrawList list, Func<Vector3, Vector2> toScreen);
}
