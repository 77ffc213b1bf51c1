using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>The strike that runs across its waits between targets.</summary>
public abstract partial class ABSProcessingStrategy<T>
{
    /// <summary>
    /// One strike: the targets, then one blow per target counted at this attack, the first at once and each further
    /// one <c>atkTargetInterval</c> of game time later; a dead caster, a cancelled wait or a failure cancels the skill,
    /// a round cancelled once the wait is over ends the strike quietly. It counts as running from its start to its end
    /// by any path, and then gives its target list back. Strikes come from a pool shared by the thread's casts, so a
    /// strike that waits allocates nothing.
    /// </summary>
    private sealed class Strike : PooledDelayStep
    {
        [ThreadStatic] private static Stack<Strike>? spare;

        private ABSProcessingStrategy<T>? owner;
        private List<IBattleUnit>? rivals;
        private CancellationToken token;
        private int index;

        public static void Run(ABSProcessingStrategy<T> owner)
        {
            var strike = spare is { Count: > 0 } pool ? pool.Pop() : new Strike();
            strike.owner = owner;
            owner.strikesInFlight++;
            strike.Go(resumed: false);
        }

        /// <summary>
        /// <see cref="StrikesAhead"/> strikes wait in the thread's pool of this kind, so that as many running at once make
        /// none; the pool never holds more, however many battles are prepared.
        /// </summary>
        public static void MakeAhead()
        {
            var pool = spare ??= new Stack<Strike>(StrikesAhead);
            while (pool.Count < StrikesAhead) pool.Push(new Strike());
        }

        protected override void OnDelayed() => Go(resumed: true);

        // From the start, or on from the wait before blow `index`; the blow after a wait strikes without counting again.
        private void Go(bool resumed)
        {
            var strategy = owner!;
            var waiting = false;
            try
            {
                if (!resumed)
                {
                    if (strategy.battleSkill.Caster.IsDeath)
                    {
                        strategy.CancelSkill();
                        return;
                    }
                    rivals = strategy.FindRivals();
                    token = strategy.CurrentBattle.GetRoundTokenOrCanceled();
                }
                for (; resumed || SmallNumbers.Greater(strategy.atkTargetCount, index); index++)
                {
                    if (resumed || (index > 0 && strategy.skillData.atkTargetInterval > 0f))
                    {
                        if (!resumed && Delay(strategy.skillData.atkTargetInterval, token))
                        {
                            waiting = true;
                            return;
                        }
                        resumed = false;
                        if (!DelayEnded())
                        {
                            strategy.CancelSkill();
                            return;
                        }
                        if (token.IsCancellationRequested) return;
                    }
                    if (strategy.battleSkill.Caster.IsDeath)
                    {
                        strategy.CancelSkill();
                        return;
                    }
                    strategy.OnAttack(rivals != null && rivals.Count > index ? rivals[index] : null);
                }
                strategy.atkTargetCount = Zero;
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                strategy.CancelSkill();
            }
            finally
            {
                if (!waiting) End(strategy);
            }
        }

        private void End(ABSProcessingStrategy<T> strategy)
        {
            strategy.strikesInFlight--;
            strategy.ReturnTargets(rivals);
            owner = null;
            rivals = null;
            token = default;
            index = 0;
            (spare ??= new Stack<Strike>()).Push(this);
        }
    }
}
