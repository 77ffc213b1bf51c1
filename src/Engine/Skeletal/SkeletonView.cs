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
    [Authored] private bool loop = true;
    [Authored] private float timeScale = 1f;
    [Authored] private Color tint = Color.White;
    [Authored] private float unitsPerPixel = 0.01f;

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

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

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

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value;
    }

    /// <summary>Colour multiplied into every slot (the unit tint).</summary>
    public Color Tint
    {
        get => tint;
        set => tint = value;
    }

    public float UnitsPerPixel => unitsPerPixel;

    public Vector3 SkeletonToWorld(Vector2 point) => Transform.TransformPoint(new Vector3(point * unitsPerPixel, 0));

    /// <summary>Adds the slot quads, mapping world positions to screen pixels.</summary>
    public void Draw(DrawList list, Func<Vector3, Vector2> worldToScreen)
    {
        if (Skeleton is not { } skeleton) return;
        var toWorld = Matrix4x4.CreateScale(unitsPerPixel, unitsPerPixel, 1) * Transform.LocalToWorld;
        SkeletonDrawing.AddQuads(skeleton, toWorld, worldToScreen, tint, list);
    }

    protected internal override void Start()
    {
        if (!animationApplied && animationName.Length > 0) StartAnimation();
    }

    protected internal override void Update() => rig.Step(SceneObject.Runtime.Clock.DeltaTime * timeScale);

    private void StartAnimation()
    {
        if (State is not { } state) return;
        animationApplied = true;
        if (animationName.Length == 0) state.ClearTrack(0);
        else state.SetAnimation(0, animationName, loop);
        state.Apply(rig.Skeleton!);
    }
}
