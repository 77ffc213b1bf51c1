using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Skeletal;

/// <summary>
/// A skeleton drawn in a canvas, one skeleton unit per rectangle unit, its origin at the rectangle's
/// pivot. The graphic's colour tints it. Animations play through <see cref="State"/> (track 0 for the
/// authored starting animation).
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonView
{
    [Authored] private string startingAnimation = string.Empty;
    [Authored] private bool startingLoop = true;

    private readonly SkeletonRig rig = new();

    [Authored(Key = "skeletonData")] public SkeletonData? Data { get; set; }

    public Skeleton? Skeleton => rig.Ensure(Data) ? rig.Skeleton : null;

    public AnimationTracks? State => rig.Ensure(Data) ? rig.State : null;

    [Authored] public float TimeScale { get; set; } = 1f;

    public Vector3 SkeletonToWorld(Vector2 point) => Transform.TransformPoint(new Vector3(point, 0));

    public override void Draw(DrawList list)
    {
        if (Skeleton is not { } skeleton) return;
        SkeletonDrawing.AddQuads(skeleton, Transform.LocalToWorld, DrawColor, list);
    }

    protected internal override void Start()
    {
        if (startingAnimation.Length == 0 || State is not { } state || state.GetCurrent(0) != null) return;
        state.SetAnimation(0, startingAnimation, startingLoop);
        state.Apply(rig.Skeleton!);
    }

    protected internal override void Update() => rig.Step(SceneObject.Runtime.Clock.DeltaTime * TimeScale);
}
