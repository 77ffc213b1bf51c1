using System.Numerics;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills.Shots;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>
/// The timed hits and launch waits of one strategy object. None serves twice within a cast, since a projectile of
/// the cast may still read a hit's time after it has landed; all serve again from the strategy's next cast on,
/// when the cast's views are gone and no strike of it runs.
/// </summary>
public sealed class CastHits
{
    private readonly List<TimeDamageBehavior> hits = new();
    private readonly List<TimeDamagePosBehavior> placeHits = new();
    private readonly List<AttackWaitEvent> waits = new();
    private int hitsUsed;
    private int placeHitsUsed;
    private int waitsUsed;

    /// <summary>As <c>new TimeDamageBehavior(delay, skill, rival, battle)</c>.</summary>
    public TimeDamageBehavior On(float delay, IBattleSkill skill, IBattleUnit rival, BattleBase battle) => Hit(delay, skill, rival, default, battle);

    /// <summary>As <c>new TimeDamageBehavior(delay, skill, place, battle)</c>.</summary>
    public TimeDamageBehavior At(float delay, IBattleSkill skill, Vector2 place, BattleBase battle) => Hit(delay, skill, null, place, battle);

    /// <summary>As <c>new TimeDamagePosBehavior(delay, skill, place, battle)</c>.</summary>
    public TimeDamagePosBehavior OnPlace(float delay, IBattleSkill skill, Vector2 place, BattleBase battle)
    {
        if (placeHitsUsed < placeHits.Count)
        {
            var hit = placeHits[placeHitsUsed++];
            hit.Reuse(delay, place);
            return hit;
        }
        return Keep(placeHits, ref placeHitsUsed, new TimeDamagePosBehavior(delay, skill, place, battle));
    }

    /// <summary>As <c>new AttackWaitEvent(skill, delay, action, dropped)</c>.</summary>
    public AttackWaitEvent Wait(IBattleSkill skill, float delay, Action action, Action dropped)
    {
        if (waitsUsed < waits.Count)
        {
            var wait = waits[waitsUsed++];
            wait.Reuse(delay);
            return wait;
        }
        return Keep(waits, ref waitsUsed, new AttackWaitEvent(skill, delay, action, dropped));
    }

    /// <summary>
    /// Makes ahead, unused, as many launch waits, timed hits and hits on places as one cast is known to take, so that
    /// the strategy's first cast makes none; each is aimed as it serves, as a kept one is. The timed hits are made on a
    /// place, since a hit's aim (a unit or a place) is set again at every use.
    /// </summary>
    public void MakeAhead(int waitCount, int hitCount, int placeHitCount, IBattleSkill skill, Action action, Action dropped, BattleBase battle)
    {
        waits.EnsureCapacity(waitCount);
        hits.EnsureCapacity(hitCount);
        placeHits.EnsureCapacity(placeHitCount);
        while (waits.Count < waitCount) waits.Add(new AttackWaitEvent(skill, 0f, action, dropped));
        while (hits.Count < hitCount) hits.Add(new TimeDamageBehavior(0f, skill, Vector2.Zero, battle));
        while (placeHits.Count < placeHitCount) placeHits.Add(new TimeDamagePosBehavior(0f, skill, Vector2.Zero, battle));
    }

    /// <summary>A new cast of the strategy: every hit and wait may serve again.</summary>
    public void Recycle()
    {
        hitsUsed = 0;
        placeHitsUsed = 0;
        waitsUsed = 0;
    }

    private TimeDamageBehavior Hit(float delay, IBattleSkill skill, IBattleUnit? rival, Vector2 place, BattleBase battle)
    {
        if (hitsUsed < hits.Count)
        {
            var hit = hits[hitsUsed++];
            hit.Reuse(delay, rival, place);
            return hit;
        }
        var made = rival != null ? new TimeDamageBehavior(delay, skill, rival, battle) : new TimeDamageBehavior(delay, skill, place, battle);
        return Keep(hits, ref hitsUsed, made);
    }

    private static T Keep<T>(List<T> list, ref int used, T made)
    {
        list.Add(made);
        used++;
        return made;
    }
}
