using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills.Attacks;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.BattleSim;

/// <summary>A melee attack whose effects are handed to the battle view instead of being instantiated.</summary>
public sealed class SimMeleeAttackStrategy(IBattleUnit battleUnit, BattleBase battle) : MeleeAttackStrategy(battleUnit, battle)
{
    protected override void CreateEffect(TemplateData? template, Transform? parent, Vector3 position)
    {
        if (template != null) CurrentBattle.Render.OnCreateEffect(template, position);
    }
}
