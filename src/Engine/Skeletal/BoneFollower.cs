using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Skeletal;

/// <summary>
/// Pins its object to a bone of a skeleton (the authored one, else the nearest in its parents) after
/// the skeletons have moved: world position, and with <c>followRotation</c> the bone's rotation.
/// </summary>
public class BoneFollower : Behaviour
{
    [Authored] private string boneName = string.Empty;

    [Authored(Key = "skeleton")] public ISkeletonView? SkeletonView { get; set; }

    public string BoneName
    {
        get => boneName;
        set => boneName = value ?? string.Empty;
    }

    [Authored] public bool FollowRotation { get; set; }

    /// <summary>Moves the object onto the bone now; false when skeleton or bone is missing.</summary>
    public bool Follow()
    {
        SkeletonView ??= Transform.Parent?.SceneObject.GetComponentInParent<ISkeletonView>();
        if (SkeletonView?.Skeleton?.FindBone(boneName) is not { } bone) return false;
        Transform.Position = SkeletonView.SkeletonToWorld(bone.WorldPosition);
        if (FollowRotation && SkeletonView is Component owner)
        {
            var baseRotation = owner.Transform.Rotation;
            Transform.Rotation = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bone.WorldRotation * MathF.PI / 180f);
        }
        return true;
    }

    protected internal override void LateUpdate() => Follow();
}
