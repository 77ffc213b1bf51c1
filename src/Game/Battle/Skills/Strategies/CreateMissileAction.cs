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
    private float time;
    private int atkNum;

    /// <summary>Back to before the first wave, for the next cast.</summary>
    public void Reset()
    {
        time = 0f;
        atkNum = 0;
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
                cruiseMissileProcessingStrategy.Missiles.Add(new CruiseMissileBehavior(view, battleSkill, CurrentBattle));
            }
        }
        if (atkNum >= action.attackNum) cruiseMissileProcessingStrategy.StartAttacks();
    }
}
