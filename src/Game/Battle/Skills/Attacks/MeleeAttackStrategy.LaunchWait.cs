using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Skills.Attacks;

/// <summary>The waits for an attack's launch moment.</summary>
public partial class MeleeAttackStrategy
{
    /// <summary>
    /// The hit, or the target effect, waiting for the launch moment; dropped when the round is cancelled or the attack
    /// interrupted meanwhile. The waits come from a pool shared by the thread's melee attacks, so a blow that waits
    /// allocates nothing.
    /// </summary>
    private sealed class LaunchWait : PooledDelayStep
    {
        [ThreadStatic] private static Stack<LaunchWait>? spare;
        // How many the thread has made, in flight or spare.
        [ThreadStatic] private static int made;

        private MeleeAttackStrategy? owner;
        private IBattleUnit? unit;
        // The hit, or else the effect to play.
        private bool hit;
        private TemplateData? effect;
        private Vector3 position;
        private CancellationToken token;

        /// <summary>Makes spare waits until the thread has made <paramref name="count"/>, so that as many in flight at once make none.</summary>
        public static void Reserve(int count)
        {
            var pool = spare ??= new Stack<LaunchWait>(count);
            for (; made < count; made++) pool.Push(new LaunchWait());
        }

        /// <summary>The hit on the rival after the delay.</summary>
        public static void Hit(MeleeAttackStrategy owner, IBattleUnit rival, float delay, CancellationToken token) =>
            Start(owner, rival, true, null, default, delay, token);

        /// <summary>The effect under the target view's effect point after the delay.</summary>
        public static void Effect(MeleeAttackStrategy owner, IBattleUnit target, TemplateData? template, Vector3 position, float delay, CancellationToken token) =>
            Start(owner, target, false, template, position, delay, token);

        private static void Start(MeleeAttackStrategy owner, IBattleUnit target, bool hit, TemplateData? template, Vector3 position, float delay,
            CancellationToken token)
        {
            var wait = spare is { Count: > 0 } pool ? pool.Pop() : Made();
            wait.owner = owner;
            wait.unit = target;
            wait.hit = hit;
            wait.effect = template;
            wait.position = position;
            wait.token = token;
            owner.waitsInFlight++;
            if (!wait.Delay(delay, token)) wait.OnDelayed();
        }

        private static LaunchWait Made()
        {
            made++;
            return new LaunchWait();
        }

        protected override void OnDelayed()
        {
            var (strategy, target, isHit, template, at, cancel) = (owner!, unit!, hit, effect, position, token);
            var ended = DelayEnded();
            owner = null;
            unit = null;
            effect = null;
            token = default;
            (spare ??= new Stack<LaunchWait>()).Push(this);
            strategy.waitsInFlight--;
            if (!ended || cancel.IsCancellationRequested || strategy.isInterrupt) return;
            try
            {
                if (isHit) strategy.Hit(target);
                else strategy.PlayEffectNow(target, template, at);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
