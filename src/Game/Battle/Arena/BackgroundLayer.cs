using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Battle.Arena;

/// <summary>
/// One parallax layer: a row of tiles that follows a share (<see cref="Speed"/>) of every camera move, and moves a
/// tile that fell behind the camera to the front of the row.
/// </summary>
public sealed class BackgroundLayer : Behaviour
{
    /// <summary>World units past a tile's width before it counts as out of view.</summary>
    public const float ViewMargin = 2f;

    [Authored] private Transform[] midBgs = [];
    [Authored] private float width = 0f;
    [Authored] private float speed = 0f;

    private Transform? topNode;
    private BattleArenaLayout? battleArenaLayout;

    public IReadOnlyList<Transform> Tiles => midBgs;

    public float Width => width;

    public float Speed => speed;

    public void Move(Vector3 delta) => Transform.LocalPosition += delta * speed;

    /// <summary>Recycles tiles while the first one is out of view; stops at the first tile in view.</summary>
    public void LoadNextBackground()
    {
        battleArenaLayout ??= SceneObject.GetComponentInParent<BattleArenaLayout>(includeInactive: true);
        topNode ??= Camera.Main?.Transform;
        if (topNode == null || midBgs.Length < 2) return;
        for (var guard = 0; guard < midBgs.Length * 64; guard++)
        {
            var first = midBgs[0];
            if (MathF.Abs(topNode.Position.X - first.Position.X) < width + ViewMargin) return;
            var lastX = midBgs[^1].LocalPosition.X;
            Array.Copy(midBgs, 1, midBgs, 0, midBgs.Length - 1);
            midBgs[^1] = first;
            first.LocalPosition = new Vector3(lastX + width, 0f, 0f);
        }
    }
}
