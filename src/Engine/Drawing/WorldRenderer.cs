using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Drawing;

/// <summary>Something drawn in the world by the cameras that see its layer, ordered by sorting layer, order, then depth.</summary>
public abstract class WorldRenderer : Behaviour
{
    [Authored] private string sortingLayerName = "Default";
    [Authored] private int sortingOrder;
    [Authored] private Color tint = Color.White;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = value;
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>
    /// Colour multiplied into everything this renderer draws (a unit's tint), kept on the renderer so
    /// tinting one object never copies or changes a shared material.
    /// </summary>
    public Color Tint
    {
        get => tint;
        set => tint = value;
    }

    internal int SortingLayerRank => SortingLayers.Rank(sortingLayerName);

    /// <summary>Adds the drawing seen through a camera, mapping world points with <paramref name="toScreen"/>.</summary>
    public abstract void Draw(DrawList list, Func<Vector3, Vector2> toScreen);
}
