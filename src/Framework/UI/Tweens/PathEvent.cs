using System.Numerics;

namespace Dunmoor.Framework.UI.Tweens;

/// <summary>The local scale an object takes when its path reaches waypoint <see cref="index"/>.</summary>
public sealed class PathEvent
{
    public int index;
    public Vector3 scale = Vector3.One;
}
