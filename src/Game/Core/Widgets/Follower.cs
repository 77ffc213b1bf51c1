using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Core.Widgets;

/// <summary>
/// Places its object at a target's world position scaled per axis by <see cref="direction"/>, plus an offset. The
/// target is cleared after the late placement, so it follows only in frames in which a target was set again.
/// </summary>
public sealed class Follower : Behaviour
{
    [Authored] private Transform? target = null;
    [Authored] private Vector3 offset = Vector3.Zero;
    [Authored] private Vector3 direction = Vector3.Zero;

    private Vector3 pos;

    public Transform? Target
    {
        get => target;
        set => target = value;
    }

    protected override void Start() => Place();

    protected override void Update() => Place();

    protected override void LateUpdate()
    {
        Place();
        target = null;
    }

    private void Place()
    {
        if (target is not { IsAlive: true }) return;
        pos = target.Position * direction;
        Transform.Position = pos + offset;
    }
}
