using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Tweens;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>
/// A thrower whose animations are named tweens of its own. It keeps no cast state past its throws, so its view goes
/// back to the battle view's pool and carries the next cast, its launch tween replayed; a throw while the last launch
/// still plays starts that launch over rather than building a second one beside it.
/// </summary>
public abstract class AnimatedThrowEmitter : ThrowEmitterBase<GeneralFlyAction>, IPoolReset
{
    [Authored] private DunmoorAnimationController? dunmoorAnimationController = null;

    public override void PlayAnim(string animName)
    {
        if (!string.IsNullOrEmpty(animName)) dunmoorAnimationController?.PlayFromStart(animName);
    }

    public void ResetForReuse() => ResetThrows();

    protected override void EndLaunchAhead() => dunmoorAnimationController?.PlayFromStart(launchAnimName)?.Complete();
}
