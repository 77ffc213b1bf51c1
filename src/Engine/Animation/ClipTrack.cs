namespace Dunmoor.Engine.Animation;

/// <summary>Keys of one property of one object (by path from the animated object; "" is the object itself), linearly interpolated.</summary>
public sealed class ClipTrack
{
    public ClipTrack(string path, ClipProperty property, IReadOnlyList<ClipKey> keys)
    {
        Path = path;
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    public IReadOnlyList<ClipKey> Keys { get; }

    /// <summary>Samples the track into <paramref name="into"/> (at least 4 long); returns the component count.</summary>
    public int Sample(float time, float[] into) => KeySampler.Sample(Keys, time, into, stepped: Property == ClipProperty.Active);
}
