using System.Numerics;

namespace Dunmoor.Engine.Content.Bundles;

/// <summary>
/// A sprite rectangle of an atlas: pixels of the packed image, rows from the top; pivot from the lower left;
/// nine-slice <see cref="Border"/> in pixels (left, bottom, right, top), zero for a sprite that is not sliced.
/// </summary>
public sealed record AtlasSpriteEntry(string Name, int X, int Y, int Width, int Height, float PivotX = 0.5f, float PivotY = 0.5f)
{
    public Vector4 Border { get; init; }
}
