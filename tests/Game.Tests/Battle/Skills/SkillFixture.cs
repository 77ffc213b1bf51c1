using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills;

/// <summary>
/// A battle with its own skill machinery in the middle of a fight: the round runs (so casts get its token),
/// the preparation's stand-ins are dead, and the battle update is paused so a test ticks what it wants.
/// </summary>
public abstract class SkillFixture : UnitFixture
{
    protected SkillFixture() : base(realSkills: true)
    {
        Battle.BattleStart();
        Host.Step();
        Battle.Prepare!.Hero!.Dead = true;
        Battle.Prepare.Enemy!.Dead = true;
        Manager.Pause();
    }

    /// <summary>A hero with critical chance (percent) and factor, and the given skill slots.</summary>
    protected BattleUnit Caster(double chance = 0, double factor = 2, float x = 0f, int level = 1, List<Dunmoor.Game.Battle.Skills.BattleSkillInfo>? skills = null,
        string id = "hero")
    {
        var stats = Stats(100, 1, 1, 100, null);
        stats.Add(MAttributeData.CreateAttribute(EAttribute.CHC, new GameBigInteger(chance / 100))!);
        stats.Add(MAttributeData.CreateAttribute(EAttribute.CHD, new GameBigInteger(factor))!);
        return Spawn(BattleUnitDataFactory.CreateMainUnit(id, level, true, skills, stats, null), Self, Rivals, x);
    }

    /// <summary>Battle ticks of <paramref name="deltaTime"/>, each followed by one frame of the loop (frame tasks, game time).</summary>
    protected void Frames(int count, float deltaTime = 1 / 30f)
    {
        for (var i = 0; i < count; i++)
        {
            Battle.OnUpdate(deltaTime);
            Host.Step();
        }
    }
}
