using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Extensions;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>Makes its target trail one step behind this object and face the way it moves.</summary>
public sealed class MoveDirection : Behaviour
{
    [Authored] private Transform? target = null;

    private Vector3 lastPos;

    protected override void Start() => lastPos = Transform.Position;

    protected override void Update()
    {
        var current = Transform.Position;
        var d = current - lastPos;
        if (d.LengthSquared() < 1e-10f) return;
        if (target != null)
        {
            target.Position = current - d;
            target.LookAt2D(current);
        }
        lastPos = current;
    }
}
