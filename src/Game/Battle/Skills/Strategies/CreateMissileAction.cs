using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Skills.Shots;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>
/// One wave of missiles every <c>attackInterval</c> (the first after one full interval), as many per wave as the
/// skill's target count, up to <c>attackNum</c> waves; then the targets are handed out.
/// </summary>
public sealed class CreateMissileAction(CruiseMissileProcessingStrategy cruiseMissileProcessingStrategy, IBattleSkill battleSkill, BattleBase battle)
    : BattleObject(battle), IBattleUpdate
{
    // The wave's missile count, written again for every wave.
    private readonly GameBigInteger waveCount = new();
    // The missiles this action has made, launched again cast after cast: the first `launched` fly in this cast.
    private readonly List<CruiseMissileBehavior> missiles = new();
    private int launched;
    private float time;
    private int atkNum;

    /// <summary>
    /// Back to before the first wave, for the next cast. Its strategy starts again only once no missile is pending, so
    /// every missile made is free to fly again.
    /// </summary>
    public void Reset()
    {
        time = 0f;
        atkNum = 0;
        launched = 0;
    }

    /// <summary>Makes missiles, not launched, until <paramref name="count"/> were made: a cast with as many makes none.</summary>
    internal void MakeAhead(int count)
    {
        missiles.EnsureCapacity(count);
        while (missiles.Count < count) missiles.Add(new CruiseMissileBehavior(battleSkill, CurrentBattle));
    }

    public void OnUpdate(float deltaTime)
    {
        var action = battleSkill.SkillActionData!;
        time += deltaTime;
        if (time < action.attackInterval || atkNum >= action.attackNum) return;
        time = 0f;
        atkNum++;
        var count = battleSkill.AttackTotalTargetCountInto(waveCount);
        var emitter = cruiseMissileProcessingStrategy.Emitter;
        if (emitter != null)
        {
            for (var i = 0; SmallNumbers.Greater(count, i); i++)
            {
                var view = emitter.CreateMissile(battleSkill.SkillRendererData?.projectileTemplate);
                cruiseMissileProcessingStrategy.Missiles.Add(Launch(view));
            }
        }
        if (atkNum >= action.attackNum) cruiseMissileProcessingStrategy.StartAttacks();
    }

    private CruiseMissileBehavior Launch(ICruiseMissileRenderer view)
    {
        if (launched == missiles.Count) missiles.Add(new CruiseMissileBehavior(battleSkill, CurrentBattle));
        var missile = missiles[launched++];
        missile.Launch(view);
        return missile;
    }
}
