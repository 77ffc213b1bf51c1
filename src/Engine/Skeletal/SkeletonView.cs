using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Skeletal;

/// <summary>
/// A skeleton in the world. Setting <see cref="AnimationName"/> starts that animation on track 0
/// with <see cref="Loop"/>; an empty name stops it. One skeleton unit is <c>unitsPerPixel</c> world units.
/// </summary>
public sealed class SkeletonView : Behaviour, ISkeletonView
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

    /// <summary>Colour multiplied into every slot (the unit tint).</summary>
    [Authored] public Color Tint { get; set; } = Color.White;

    [Authored] public float UnitsPerPixel { get; } = 0.01f;

    public Vector3 SkeletonToWorld(Vector2 point) => Transform.TransformPoint(new Vector3(point * UnitsPerPixel, 0));

    /// <summary>Adds the slot quads, mapping world positions to screen pixels.</summary>
    public void Draw(DrawList list, Func<Vector3, Vector2> worldToScreen)
    {
        if (Skeleton is not { } skeleton) return;
        SkeletonDrawing.AddQuads(skeleton, p => worldToScreen(SkeletonToWorld(p)), Tint, list);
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
