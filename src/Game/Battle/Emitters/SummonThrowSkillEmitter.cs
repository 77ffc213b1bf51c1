using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>A summon that throws: its attack plays the animator's "attack"; its throws are the base's.</summary>
public sealed class SummonThrowSkillEmitter : ThrowEmitterBase<GeneralFlyAction>, ISummonThrowSkillEmitter
{
    [Authored] private Animator? animator = null;

    public void OnCast()
    {
    }

    public void OnAttack() => animator?.Play("attack");
}
