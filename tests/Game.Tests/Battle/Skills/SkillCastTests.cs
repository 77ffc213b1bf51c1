/*
 * Tests one skill cast from its data rows to its hits. Each test fills Data first, because
 * constructing a BattleSkill already runs its statuses as far as it can. Some tests then let
 * frames carry the cast to its end through the manager, while others call OnProcessTarget
 * themselves to look at damage, criticals and buffs without a flight. Results are read from the
 * skill's status, the render log, the engine log and the buffs on the units.
 */
using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Skills.Statuses;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Units;

namespace Dunmoor.Game.Tests.Battle.Skills;

[Collection(GameStateCollection.Name)]
public sealed class SkillCastTests : SkillFixture
{
    /// <summary>
    /// One strike on one target unless a test changes the row; with damage left null a hit deals
    /// nothing but still hangs its buffs.
    /// </summary>
    private static MSkillActionData Action(string? strategy = "GENERAL_THROW", BattleValueData? damage = null, string[]? pre = null, string[]? after = null) => new()
    {
        id = 0, strategy = strategy, attackNum = 1, attackInterval = 1f, timedDamageSpeed = 10f,
        atkTargetCount = new AttributeValue { value = N(1) }, damage = damage, preBuffIds = pre, afterBuffIds = after,
    };

    /// <summary>
    /// Scale 1 means the caster's attack once, which is 10 for the fixture's caster.
    /// </summary>
    private static BattleValueData Atk(double scale = 1) => new(EAttribute.ATK, N(scale), EBattleCalculateType.SCALE);

    /// <summary>A buff the caster hangs on the rival for sure (or on itself), changing the given attribute.</summary>
    private static MBuffData Sure(string id, EAttribute attribute = EAttribute.HP, double value = 0, ETargetType on = ETargetType.RIVAL,
        EAttributeTargetType target = EAttributeTargetType.HERO, string? targetId = null, string[]? additional = null)
    {
        var row = BattleUnitTests.Buff(id, attribute, value, EBattleCalculateType.ADDITION, target: target, targetId: targetId);
        row.buffTargetType = on;
        // A full 100 takes chance out of the hanging, so the tests can expect exact buff lists.
        row.hangProbability = new AttributeValue { value = N(100) };
        row.additionalBuff = additional;
        return row;
    }

    private BattleSkill Cast(Dunmoor.Game.Battle.Units.IBattleUnit caster)
    {
        var skill = new BattleSkill(caster, new BattleSkillInfo("s1", 1), Battle);
        // The constructor has already started the cast; the manager is what updates it in later
        // frames and drops it once completed.
        Battle.BattleSkillManager!.AddBattleSkill(skill);
        return skill;
    }

    /// <summary>
    /// No frame runs here, so the expected status is the one reached by the constructor alone.
    /// </summary>
    [Theory]
    [InlineData("dead caster", EBattleSkillStatus.COMPLETED)]
    [InlineData("no action row", EBattleSkillStatus.PREPARE)]
    [InlineData("strategy None", EBattleSkillStatus.PROCESS)]
    [InlineData("unknown strategy", EBattleSkillStatus.PROCESS)]
    [InlineData("general throw", EBattleSkillStatus.PROCESS)]
    public void Construction_runs_the_statuses_as_far_as_the_rows_and_the_caster_allow(string situation, EBattleSkillStatus expected)
    {
        Data.Actions[0] = Action(situation switch { "strategy None" => "None", "unknown strategy" => "SPIN", _ => "GENERAL_THROW" });
        // Must come after the row was set above, or the row would be there again.
        if (situation == "no action row") Data.Actions.Clear();
        var hero = Caster();
        if (situation == "dead caster") hero.ForceDie();

        using var log = EngineLog.Capture();
        var skill = new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle);

        Assert.Equal(expected, skill.Status);
        // Only the two situations with "strategy" in their name log an exception; the skill stays
        // in PROCESS even so.
        Assert.Equal(situation.Contains("strategy"), log.Lines.Any(l => l.Kind == LogKind.Exception));
    }

    [Fact]
    public void A_finished_strategy_completes_the_skill_and_the_manager_lets_it_go()
    {
        Data.Actions[0] = Action();
        Enemy(x: 1f);
        var skill = Cast(Caster());

        Frames(10);

        Assert.Equal(EBattleSkillStatus.COMPLETED, skill.Status);
        Assert.Empty(((Dunmoor.Game.Battle.Skills.Controllers.BattleSkillManager)Battle.BattleSkillManager!).Skills);
    }

    [Fact]
    public void A_cancelled_round_logs_the_cancellation_and_leaves_the_skill_processing()
    {
        Data.Actions[0] = Action();
        // Far away, so that the throw is still unfinished when the battle is cancelled.
        Enemy(x: 50f);
        var skill = Cast(Caster());

        using var log = EngineLog.Capture();
        Battle.CancelBattle();
        // Gives the cancelled processing a chance to end and write its message before the log is
        // read.
        Host.Step(2);

        Assert.Contains(BattleSkillProcessingStatus.CanceledMessage, log.Messages);
        Assert.Equal(EBattleSkillStatus.PROCESS, skill.Status);
    }

    [Fact]
    public void A_damage_cell_without_attribute_deals_nothing_but_every_hit_hangs_its_pre_after_and_additional_buffs()
    {
        Data.Actions[0] = Action(pre: ["pre"], after: ["after"]);
        Data.Buffs["pre"] = Sure("pre");
        Data.Buffs["after"] = Sure("after");
        Data.Buffs["extra"] = Sure("extra");
        // Hangs on the caster but is aimed at skill "s1", which makes each hit of that skill hang
        // "extra" on its target as well.
        Data.Buffs["giver"] = Sure("giver", on: ETargetType.CASTER, target: EAttributeTargetType.SKILL, targetId: "s1", additional: ["extra"]);
        var hero = Caster();
        hero.AddBuff("giver");
        var enemies = new[] { Enemy(x: 1f), Enemy(x: 2f) };
        var skill = new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle);

        // Called directly and without frames, so each enemy gets exactly one hit.
        foreach (var enemy in enemies) skill.OnProcessTarget(enemy);

        Assert.Empty(RenderLog.Damages);
        // The order matters too: the row's own buffs come first, the additional one last.
        foreach (var enemy in enemies) Assert.Equal(["pre", "after", "extra"], enemy.BuffController.GetBuffs().Select(b => b.BuffData.id));
    }

    [Fact]
    public void Until_critical_each_target_rolls_anew_and_once_critical_every_later_target_is_multiplied()
    {
        Data.Actions[0] = Action(damage: Atk());
        Data.Buffs["sure"] = Sure("sure", EAttribute.CHC, 1, on: ETargetType.CASTER);
        Data.Buffs["calm"] = Sure("calm", EAttribute.CHC, -1, on: ETargetType.CASTER);
        var hero = Caster(chance: 0, factor: 3);
        // Enough health to outlive the hits, so each one is logged in full.
        var enemy = Enemy(x: 1f, hp: 1e9);
        var skill = new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle);

        skill.OnProcessTarget(enemy);
        hero.AddBuff("sure");
        skill.OnProcessTarget(enemy);
        // Brings the chance from 1 back to 0, yet the third hit is 10 x 3 = 30 again, because the
        // skill has kept its critical from the second.
        hero.AddBuff("calm");
        skill.OnProcessTarget(enemy);

        Assert.Equal(["10", "30", "30"], RenderLog.Damages.Select(d => d.ToString()));
        Assert.Equal([false, true, true], RenderLog.Crits);
    }

    [Theory]
    [InlineData(null, 3f)]
    [InlineData(0.0, 3f)]
    [InlineData(2.0, 6f)]
    public void The_attack_range_is_the_casters_times_the_actions_factor_or_the_casters_own(double? factor, float expected)
    {
        var action = Action();
        // Null leaves the cell out and 0.0 sets a cell of zero; both must give the caster's own
        // range of 3, while 2 gives 3 x 2 = 6.
        action.atkRange = factor is { } f ? new AttributeValue { value = N(f) } : null;
        Data.Actions[0] = action;
        var hero = Spawn(Dunmoor.Game.Battle.Units.BattleUnitDataFactory.CreateMainUnit("hero", 1, true, null, Stats(100, 1, 3, 1, null), null), Self, Rivals, 0f);

        Assert.Equal(expected, new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle).GetAttackRange());
    }

    [Fact]
    public void A_pre_buff_hung_by_a_hit_already_raises_that_hit_and_an_after_buff_only_the_next()
    {
        Data.Buffs["rage"] = Sure("rage", EAttribute.ATK, 10, on: ETargetType.CASTER);
        Data.Actions[0] = Action(damage: Atk(), pre: ["rage"]);
        var enemy = Enemy(x: 1f, hp: 1e9);
        // The buff adds 10 to an attack of 10 before the damage is worked out, so the first hit is
        // already 20.
        new BattleSkill(Caster(), new BattleSkillInfo("s1", 1), Battle).OnProcessTarget(enemy);

        Data.Actions[0] = Action(damage: Atk(), after: ["rage"]);
        // A new caster without the earlier buff, so its first hit is 10 again and only the second
        // 20.
        var late = new BattleSkill(Caster(), new BattleSkillInfo("s1", 1), Battle);
        late.OnProcessTarget(enemy);
        late.OnProcessTarget(enemy);

        Assert.Equal(["20", "10", "20"], RenderLog.Damages.Select(d => d.ToString()));
    }

    [Theory]
    [InlineData("fx/knife.template.json", "fx/knife.template.json")]
    [InlineData(null, "fx/sword.template.json")]
    public void A_general_attack_throws_the_renderers_projectile_when_set_but_always_at_the_weapons_scale(string? projectile, string expected)
    {
        Data.Actions[0] = Action();
        // Without a projectile the path comes from the weapon's effect; scale 0.5 and the icon
        // come from the weapon in both cases.
        Data.Renderers["r"] = new MSkillRendererData { id = "r", projectileTemplate = projectile == null ? null : new TemplateData(projectile) };
        // Links the action to the renderer row above; without it the projectile would not be
        // found.
        Data.Actions[0].rendererId = "r";
        var weapon = new MWeaponLevelData { id = 3, icon = "sword", battleEffect = new TemplateData("fx/sword.template.json") { scale = 0.5f } };

        // The last two arguments come back as GetMaxAnimTime and IsGeneralAttack.
        var shot = new BattleSkill(Caster(), Enemy(x: 1f), weapon, new BattleSkillInfo("s1", 0), Battle, 1f, true);

        Assert.Equal((expected, 0.5f, "sword"), (shot.WeaponData!.Path, shot.WeaponData.Scale, shot.WeaponData.WeaponIcon));
        Assert.True(shot.IsGeneralAttack);
        Assert.Equal(1f, shot.GetMaxAnimTime());
    }
}
