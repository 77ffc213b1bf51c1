using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Battle.Pooling;

/// <summary>Marks an object made by a battle object pool: the pool and key it goes back to.</summary>
public sealed class PooledObject : Component
{
    internal BattleObjectPool? Pool { get; set; }

    internal PoolKey Key { get; set; }

    // A view's own placement as it was made, given back on reuse.
    internal Vector3 LocalPosition { get; set; }

    internal Quaternion LocalRotation { get; set; }

    internal Vector3 LocalScale { get; set; }

    /// <summary>True while the object waits in its pool.</summary>
    public bool IsParked { get; internal set; }
}
