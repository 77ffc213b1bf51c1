using System.Numerics;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Skeletal;

/// <summary>A sprite placed in a bone's space: centre position, rotation (degrees) and size in skeleton units.</summary>
public sealed class SpriteAttachment
{
    public SpriteAttachment(string name, Sprite sprite, Vector2 position, float rotation, Vector2 size)
    {
        Name = name;
        Sprite = sprite;
        Position = position;
        Rotation = rotation;
        Size = size;
    }

    public string Name { get; }

    public Sprite Sprite { get; }

    public Vector2 Position { get; }

    public float Rotation { get; }

    public Vector2 Size { get; }

    /// <summary>The quad's corners in skeleton space (lower-left, upper-left, upper-right, lower-right).</summary>
    public void GetCorners(Matrix3x2 boneWorld, Span<Vector2> corners)
    {
        var local = Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(Position) * boneWorld;
        var h = Size / 2;
        corners[0] = Vector2.Transform(new Vector2(-h.X, -h.Y), local);
        corners[1] = Vector2.Transform(new Vector2(-h.X, h.Y), local);
        corners[2] = Vector2.Transform(new Vector2(h.X, h.Y), local);
        corners[3] = Vector2.Transform(new Vector2(h.X, -h.Y), local);
    }
}
