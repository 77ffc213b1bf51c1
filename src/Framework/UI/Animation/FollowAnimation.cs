using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Animation;

/// <summary>Every frame, makes its target copy this object's world position and local scale.</summary>
public sealed class FollowAnimation : Behaviour
{
    [Authored] private Transform? target;

    public void SetTarget(Transform? transform) => target = transform;

    protected override void Update()
    {
        if (target == null) return;
        target.Position = Transform.Position;
        target.LocalScale = Transform.LocalScale;
    }
}
