using System.Numerics;

namespace Dunmoor.Engine.Skeletal;

/// <summary>A bone's setup pose: its parent and its transform relative to it (rotation in degrees, counter-clockwise).</summary>
public sealed record BoneData(string Name, int Index, int ParentIndex, Vector2 Position, float Rotation, Vector2 Scale);
