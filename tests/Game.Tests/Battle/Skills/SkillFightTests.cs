using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills;

/// <summary>Skills inside the battle tick: the hero's weapon shots and casts reach the enemy, and a steady fight allocates nothing.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SkillFightTests : SkillFixture
{
    // A warm cast of three strikes on two rivals allocated 28.4 KB when every strike copied the rival list twice,
    // made a number for each comparison and new strike callbacks, and 27 KB while its damage sums made numbers and
    // each strike a new target list, and 6.4 KB while each wait between a strike's targets made a frame-task wait,
    // its task and continuation, 5.0 KB while the processing wait made a wait, task and delegate and each hit its
    // own rival list, and 4.2 KB while every cast made its skill object, four statuses, the processing status's state
    // machine, its strategy and one timed hit per blow. Casts now come from the battle's pool and strikes from theirs:
    // a warm cast allocates nothing.

    public SkillFightTests()
    {
        Data.Units["hero"] = new MUnitData { id = "hero", generalSkillId = "shot" };
        Data.Units["imp"] = new MUnitData { id = "imp", generalSkillId = "bite" };
        Data.Actions[0] = new MSkillActionData
        {
            id = 0, strategy = "GENERAL_THROW", rendererId = "fx", attackNum = 1, attackInterval = 0.1f, timedDamageSpeed = 5f, targetType = ETargetType.RIVAL,
            atkTargetCount = new AttributeValue { value = N(1) }, damage = new BattleValueData(EAttribute.ATK, N(1), EBattleCalculateType.SCALE),
        };
        Data.Renderers["fx"] = new MSkillRendererData { id = "fx" };
        Data.WeaponLevels[1] = new MWeaponLevelData { id = 1, icon = "dagger", battleEffect = new TemplateData("fx/dagger") };
        UnitParams.WeaponLevel = 1;
    }

    [Fact]
    public void The_heros_weapon_shots_fly_and_hit_the_enemy_and_finished_shots_leave_the_manager()
    {
        var hero = Caster();
        var enemy = Enemy(x: 0.5f, hp: 1e9, range: 0);
        hero.EnterPrecessBattle();
        enemy.EnterPrecessBattle();

        Frames(75);

        Assert.True(RenderLog.Damages.Count >= 2, "two seconds at one attack a second");
        Assert.All(RenderLog.Damages, d => Assert.Equal("10", d.ToString()));
        Assert.True(((Dunmoor.Game.Battle.Skills.Controllers.BattleSkillManager)Battle.BattleSkillManager!).Skills.Count <= 1);
        Assert.True(enemy.TotalDamage > 0);
    }

    [Fact]
    public void The_automatic_pass_casts_the_ready_active_skill_once_and_the_cast_runs_to_completion()
    {
        Battle.BattleSkillController!.SetAutoUseSkill(true);
        var hero = Caster(skills: [new BattleSkillInfo("s1", 1)]);
        var enemy = Enemy(x: 0.5f, hp: 1e9, range: 0);
        hero.EnterPrecessBattle();
        enemy.EnterPrecessBattle();

        Frames(20);

        var cast = (BattleSkill)Assert.Single(Battle.Casts);
        Assert.Equal(EBattleSkillStatus.COMPLETED, cast.Status);
        Assert.NotEmpty(RenderLog.Damages);
    }

    [Fact]
    public void A_steady_fight_with_a_ready_skill_and_a_shot_in_flight_allocates_nothing()
    {
        Data.Actions[0].timedDamageSpeed = 0.001f;
        Battle.BattleSkillController!.SetAutoUseSkill(true);
        var hero = Caster(skills: [new BattleSkillInfo("s1", 1), new BattleSkillInfo("p", 1)]);
        var enemy = Enemy(x: 0.5f, hp: 1e9, range: 0);
        var shot = new BattleSkill(hero, enemy, Data.WeaponLevels[1], new BattleSkillInfo("shot", 0), Battle, 1f, true);
        Battle.BattleSkillManager!.AddBattleSkill(shot);
        for (var i = 0; i < 40; i++) Battle.OnUpdate(1 / 30f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Battle.OnUpdate(1 / 30f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(Battle.Casts);
        Assert.Equal(EBattleSkillStatus.PROCESS, shot.Status);
    }

    [Fact]
    public void A_warm_hit_rolls_its_critical_folds_its_buffs_and_adds_its_damage_without_allocating()
    {
        var hero = Caster();
        var enemy = Enemy(x: 0.5f, hp: 1e9, range: 0);
        var skill = new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle);
        skill.OnProcessTarget(enemy);
        RenderLog.LogsDamages = false;

        // Attribute values are folded again whenever an attribute changes anywhere (other tests run meanwhile): the
        // quietest of a few windows counts.
        var least = long.MaxValue;
        var hits = 1;
        for (var window = 0; window < 5 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++) skill.OnProcessTarget(enemy);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            hits += 10;
        }

        Assert.Equal(0, least);
        Assert.Equal((10 * hits).ToString(System.Globalization.CultureInfo.InvariantCulture), enemy.TotalDamage.ToString());
    }

    [Fact]
    public void A_warm_skill_cast_from_its_rows_to_its_last_hit_allocates_nothing()
    {
        Data.Actions[0].attackNum = 3;
        Data.Actions[0].atkTargetCount = new AttributeValue { value = N(2) };
        Data.Actions[0].atkTargetInterval = 0.05f;
        var hero = Caster();
        var enemy = Enemy(x: 0.5f, hp: 1e9, range: 0);
        Enemy(x: 0.6f, hp: 1e9, range: 0);
        var slot = new BattleSkillInfo("s1", 1);
        var skills = (IBattleUpdate)Battle.BattleSkillManager!;
        RenderLog.LogsDamages = false;
        long Cast()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var skill = Battle.CreateActiveSkill(hero, slot)!;
            Battle.BattleSkillManager!.AddBattleSkill(skill);
            for (var i = 0; i < 60 && ((BattleSkill)skill).Status != EBattleSkillStatus.COMPLETED; i++)
            {
                skills.OnUpdate(1 / 30f);
                Host.Step();
            }
            // Read before the check: an assertion allocates on its own.
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(EBattleSkillStatus.COMPLETED, ((BattleSkill)skill).Status);
            return spent;
        }
        Cast();
        var hits = new GameBigInteger(enemy.TotalDamage);

        // The test's own logs grow now and then (their lists double): the quietest of a few casts counts.
        var bytes = long.MaxValue;
        for (var i = 0; i < 6 && bytes > 0; i++)
        {
            RenderLog.Effects.Clear();
            bytes = Math.Min(bytes, Cast());
        }

        Assert.True(enemy.TotalDamage > hits);
        Assert.Equal(0, bytes);
    }
}
