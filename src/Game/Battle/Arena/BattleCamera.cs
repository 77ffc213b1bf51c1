using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Battle.Arena;

/// <summary>Puts the scene's main camera over this object after every other update of the frame, also while the battle is paused.</summary>
public sealed class BattleCamera : Behaviour
{
    [Authored] private Camera? battleCamera = null;
    [Authored] private Vector3 offset = new(0f, 0f, -10f);

    /// <summary>The scene's main camera.</summary>
    public Camera? GetCamera() => Camera.Main;

    public Camera? AuthoredCamera => battleCamera;

    public Vector3 Offset => offset;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var p = Transform.Position;
        camera.Transform.Position = new Vector3(p.X, p.Y, -10f);
    }
}
