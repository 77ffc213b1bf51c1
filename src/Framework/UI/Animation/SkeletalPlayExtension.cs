using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Skeletal;

namespace Dunmoor.Framework.UI.Animation;

/// <summary>Plays and stops animations of world skeletons and UI skeletons, by name, by index or at random.</summary>
public static class SkeletalPlayExtension
{
    /// <summary>Sets the loop flag, then the current animation, which starts it.</summary>
    public static void Play(this SkeletonView skeleton, string name, bool loop)
    {
        skeleton.Loop = loop;
        skeleton.AnimationName = name;
    }

    /// <summary>Plays by index: negative is the last, past the end the first; (null, -1) without animations.</summary>
    public static (SkeletonAnimation? Animation, int Index) Play(this SkeletonView skeleton, int index, bool loop)
    {
        var resolved = Resolve(skeleton.Data, index);
        if (resolved.Animation != null) skeleton.Play(resolved.Animation.Name, loop);
        return resolved;
    }

    public static SkeletonAnimation? RandomPlay(this SkeletonView skeleton, bool loop)
    {
        var animations = skeleton.Data?.Animations;
        if (animations == null || animations.Count == 0) return null;
        var animation = animations[EngineRandom.Range(0, animations.Count)];
        skeleton.Play(animation.Name, loop);
        return animation;
    }

    /// <summary>Leaves the skeleton with no current animation.</summary>
    public static void Stop(this SkeletonView skeleton)
    {
        skeleton.Loop = false;
        skeleton.AnimationName = string.Empty;
    }

    /// <summary>Sets the animation on track 0; null when the skeleton has no data.</summary>
    public static TrackEntry? Play(this SkeletonGraphic skeleton, string name, bool loop) =>
        skeleton.State?.SetAnimation(0, name, loop);

    public static (SkeletonAnimation? Animation, int Index) Play(this SkeletonGraphic skeleton, int index, bool loop)
    {
        var resolved = Resolve(skeleton.Data, index);
        if (resolved.Animation != null) skeleton.Play(resolved.Animation.Name, loop);
        return resolved;
    }

    public static SkeletonAnimation? RandomPlay(this SkeletonGraphic skeleton, bool loop)
    {
        var animations = skeleton.Data?.Animations;
        if (animations == null || animations.Count == 0) return null;
        var animation = animations[EngineRandom.Range(0, animations.Count)];
        skeleton.Play(animation.Name, loop);
        return animation;
    }

    /// <summary>Makes the entry's current cycle its last.</summary>
    public static void Stop(this TrackEntry? entry)
    {
        if (entry != null) entry.Loop = false;
    }

    /// <summary>The animation an index stands for: negative is the last, n or more the first.</summary>
    public static (SkeletonAnimation? Animation, int Index) Resolve(SkeletonData? data, int index)
    {
        var n = data?.Animations.Count ?? 0;
        if (n == 0) return (null, -1);
        if (index < 0) index = n - 1;
        else if (index >= n) index = 0;
        return (data!.Animations[index], index);
    }
}
