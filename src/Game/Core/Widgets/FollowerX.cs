using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Core.Widgets;

/// <summary>Keeps its object's height and depth and follows a target's x, shifted by <see cref="offsetX"/>.</summary>
public sealed class FollowerX : Behaviour
{
    [Authored] private Transform? target = null;
    [Authored] private float offsetX = 0f;

    private Vector3 pos;

    public Transform? Target
    {
        get => target;
        set => target = value;
    }

    protected override void Update()
    {
        if (target is not { IsAlive: true }) return;
        pos = Transform.Position;
        pos.X = target.Position.X + offsetX;
        Transform.Position = pos;
    }
}
