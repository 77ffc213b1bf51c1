namespace Dunmoor.Engine.Skeletal;

/// <summary>The skeleton and tracks a skeleton component owns, built when its data is first there.</summary>
internal sealed class SkeletonRig
{
    private SkeletonData? built;

    public Skeleton? Skeleton { get; private set; }

    public AnimationTracks? State { get; private set; }

    /// <summary>Builds (or rebuilds for new data); true when there is a skeleton.</summary>
    public bool Ensure(SkeletonData? data)
    {
        if (ReferenceEquals(data, built)) return Skeleton != null;
        built = data;
        Skeleton = data == null ? null : new Skeleton(data);
        State = data == null ? null : new AnimationTracks(data);
        return Skeleton != null;
    }

    public void Step(float delta)
    {
        if (Skeleton == null || State == null) return;
        State.Update(delta);
        State.Apply(Skeleton);
    }
}
