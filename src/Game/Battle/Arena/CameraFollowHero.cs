/*
 * Drives the move camera's world X from this object's position on each battle tick; OnStart looks
 * up the camera when none is authored, and OnUpdate does nothing while the camera is missing or no
 * longer alive.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Arena;

/// <summary>Keeps the move camera over this object on the battle tick, shifted by the offset.</summary>
public sealed class CameraFollowHero : BattleComponent
{
    [Authored] private Vector3 offset = Vector3.Zero;
    [Authored] private Transform? battleMoveCamera = null;

    public override void OnUpdate(float deltaTime)
    {
        if (battleMoveCamera is not { IsAlive: true } camera) return;
        var current = camera.Position;
        camera.Position = new Vector3(Transform.Position.X + offset.X, current.Y + offset.Y, current.Z + offset.Z);
    }

    protected override void OnStart()
    {
        // An authored camera wins; otherwise the enclosing arena layout, searched for even while
        // inactive, supplies its own.
        if (battleMoveCamera == null) battleMoveCamera = SceneObject.GetComponentInParent<BattleArenaLayout>(includeInactive: true)?.GetBattleMoveCamera();
    }
}
