using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.SkillViews;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>
/// A summon that throws: its attack plays the animator's "attack"; its throws are the base's, and its view carries
/// another cast once this one has ended.
/// </summary>
public sealed class SummonThrowSkillEmitter : ThrowEmitterBase<GeneralFlyAction>, ISummonThrowSkillEmitter, IPoolReset
{
    [Authored] private Animator? animator = null;

    public void OnCast()
    {
    }

    public void OnAttack() => animator?.Play("attack");

    /// <summary>Back to the state the template made: the base's throw state, its animator started again.</summary>
    public void ResetForReuse()
    {
        ResetThrows();
        animator?.Restart();
    }
}
