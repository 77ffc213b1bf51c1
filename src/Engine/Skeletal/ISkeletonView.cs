using System.Numerics;

namespace Dunmoor.Engine.Skeletal;

/// <summary>A component showing a skeleton: the world <see cref="SkeletonView"/> or the UI <see cref="SkeletonGraphic"/>.</summary>
public interface ISkeletonView
{
    SkeletonData? Data { get; }

    /// <summary>The posed skeleton, or null without data.</summary>
    Skeleton? Skeleton { get; }

    /// <summary>The tracks, or null without data.</summary>
    AnimationTracks? State { get; }

    float TimeScale { get; set; }

    /// <summary>A point of skeleton space in world space (for a UI skeleton: the canvas's world, i.e. screen space).</summary>
    Vector3 SkeletonToWorld(Vector2 point);
}
