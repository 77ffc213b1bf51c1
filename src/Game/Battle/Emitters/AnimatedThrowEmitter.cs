using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Tweens;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A thrower whose animations are named tweens of its own.</summary>
public abstract class AnimatedThrowEmitter : ThrowEmitterBase<GeneralFlyAction>
{
    [Authored] private DunmoorAnimationController? dunmoorAnimationController = null;

    public override void PlayAnim(string animName)
    {
        if (!string.IsNullOrEmpty(animName)) dunmoorAnimationController?.Play(animName);
    }
}
