using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Skeletal;

/// <summary>
/// A skeleton drawn in the world by the cameras that see its layer. Setting <see cref="AnimationName"/> starts that animation on track 0
/// with <see cref="Loop"/>; an empty name stops it. One skeleton unit is <c>unitsPerPixel</c> world units.
/// </summary>
public sealed class SkeletonView : WorldRenderer, ISkeletonView
{
    [Authored] private SkeletonData? skeletonData;
    [Authored] private string animationName = string.Empty;

    private readonly SkeletonRig rig = new();
    private bool animationApplied;

    public SkeletonData? Data
    {
        get => skeletonData;
        set
        {
            skeletonData = value;
            animationApplied = false;
        }
    }

    public Skeleton? Skeleton => rig.Ensure(skeletonData) ? rig.Skeleton : null;

    public AnimationTracks? State => rig.Ensure(skeletonData) ? rig.State : null;

    [Authored] public bool Loop { get; set; } = true;

    /// <summary>The animation on track 0; setting it starts that animation (empty: none).</summary>
    public string AnimationName
    {
        get => animationName;
        set
        {
            animationName = value ?? string.Empty;
            StartAnimation();
        }
    }

    [Authored] public float TimeScale { get; set; } = 1f;

    [Authored] public float UnitsPerPixel { get; } = 0.01f;

    /// <summary>The material whose effects the skeleton is drawn with (a flash's added colour); none draws it plain.</summary>
    public Material? Material { get; set; }

    public Vector3 SkeletonToWorld(Vector2 point) => Transform.TransformPoint(new Vector3(point * UnitsPerPixel, 0));

    /// <summary>Adds the slot quads in the renderer's tint (the unit tint), mapping world positions to screen pixels.</summary>
    public override void Draw(DrawList list, Func<Vector3, Vector2> worldToScreen)
    {
        if (Skeleton is not { } skeleton) return;
        var toWorld = Matrix4x4.CreateScale(UnitsPerPixel, UnitsPerPixel, 1) * Transform.LocalToWorld;
        SkeletonDrawing.AddQuads(skeleton, toWorld, worldToScreen, Tint, list, Material);
    }

    protected internal override void Start()
    {
        if (!animationApplied && animationName.Length > 0) StartAnimation();
    }

    protected internal override void Update() => rig.Step(SceneObject.Runtime.Clock.DeltaTime * TimeScale);

    private void StartAnimation()
    {
        if (State is not { } state) return;
        animationApplied = true;
        if (animationName.Length == 0) state.ClearTrack(0);
        else state.SetAnimation(0, animationName, Loop);
        state.Apply(rig.Skeleton!);
    }
}
