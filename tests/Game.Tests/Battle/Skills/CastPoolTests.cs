/*
 * Checks that pooled casts behave like newly constructed ones and allocate nothing once prepared.
 * A cast is rented from Battle.CastPool, handed to the skill manager, ticked until it completes
 * and then given back; one let go in mid-flight waits among the returned casts until it is idle.
 * Run drives that cycle and records the damage the two enemies have taken after each tick. Since
 * the enemies keep their damage from cast to cast, results are compared as gains from a cast's
 * start, through Deltas. Fill makes casts ahead, optionally with the strategies for given action
 * rows.
 */
using Dunmoor.Engine.Randomness;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Skills.Strategies;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills;

/// <summary>The battle's cast pool: a cast object serves again only once nothing can reach it, and then as a new one.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CastPoolTests : SkillFixture
{
    /// <summary>
    /// The strategy names under test; Pairs and KindNames feed them to the theories, and the row
    /// arrays are sized from their count.
    /// </summary>
    private static readonly string[] Kinds = ["GENERAL_THROW", "SUMMON_MELEE", "SUMMON_THROW", "SUMMON_TIMER_THROW", "SUMMON_TARGET", "CRUISE_MISSILE"];

    private readonly BattleUnit hero;
    private readonly BattleUnit[] enemies;

    public CastPoolTests()
    {
        hero = Caster();
        // With 1e12 hit points neither enemy dies, so cast after cast can strike the same two
        // targets.
        enemies = [Enemy(x: 0.5f, hp: 1e12, range: 0), Enemy(x: 0.6f, hp: 1e12, range: 0)];
    }

    /// <summary>Every kind after itself and after the next kind.</summary>
    public static TheoryData<string, string> Pairs()
    {
        var pairs = new TheoryData<string, string>();
        for (var i = 0; i < Kinds.Length; i++)
        {
            pairs.Add(Kinds[i], Kinds[i]);
            // The modulo closes the circle: the last kind is followed by the first, which gives 12
            // pairs for the 6 kinds.
            pairs.Add(Kinds[(i + 1) % Kinds.Length], Kinds[i]);
        }
        return pairs;
    }

    /// <summary>Two strikes on two targets a wait apart, each blow a timed hit; a summon melee strikes a place beside the caster.</summary>
    private static MSkillActionData Row(string kind, int attackNum) => new()
    {
        id = 0, strategy = kind, attackNum = attackNum, attackInterval = 0.2f, timedDamageSpeed = kind.StartsWith("SUMMON_", StringComparison.Ordinal) && kind != "SUMMON_THROW" ? 0.1f : 4f,
        atkTargetCount = new AttributeValue { value = N(2) }, atkTargetInterval = 0.05f, targetType = ETargetType.RIVAL,
        damage = new BattleValueData(EAttribute.ATK, N(1), EBattleCalculateType.SCALE),
        hitPos = kind == "SUMMON_MELEE" ? [new BattlePointData(0.5f, 0f)] : null,
    };

    /// <summary>
    /// The cast takes the row that Data.Actions[0] holds at this moment, so a test sets the row
    /// before renting.
    /// </summary>
    private BattleSkill Rent() => Battle.CastPool.RentSkill(hero, new BattleSkillInfo("s1", 1));

    /// <summary>A cast ticked by the skill manager until it completes: for each tick, the damage each enemy has taken so far.</summary>
    private List<string> Run(BattleSkill cast) => Run(cast, out _);

    /// <summary><see cref="Run(BattleSkill)"/>, with the bytes the cast's ticks and frames made (its record of damage aside).</summary>
    private List<string> Run(BattleSkill cast, out long bytes)
    {
        Battle.BattleSkillManager!.AddBattleSkill(cast);
        var skills = (IBattleUpdate)Battle.BattleSkillManager;
        var ticks = new List<string>(90);
        bytes = 0;
        // Ninety ticks of 1/30 s give a cast 3 s to complete; one that takes longer fails the
        // assertion after the loop.
        for (var i = 0; i < 90 && cast.Status != EBattleSkillStatus.COMPLETED; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The manager ticks first, then the host runs its frame, which waiting strikes need to
            // go on. Both lie inside the measurement; the damage string built after them does not.
            skills.OnUpdate(1 / 30f);
            Host.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            ticks.Add(enemies[0].TotalDamage + "/" + enemies[1].TotalDamage);
        }
        Assert.Equal(EBattleSkillStatus.COMPLETED, cast.Status);
        return ticks;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_cast_of_one_kind_after_a_cast_of_another_on_the_same_object_hits_as_a_new_cast_does(string before, string kind)
    {
        // Three strikes first, two afterwards, so a count left over from the first cast would show
        // in the damage or the number of ticks.
        Data.Actions[0] = Row(before, attackNum: 3);
        var first = Rent();
        Run(first);
        Data.Actions[0] = Row(kind, attackNum: 2);
        var start = enemies[0].TotalDamage + "/" + enemies[1].TotalDamage;
        var reused = Rent();
        var again = Run(reused);
        var freshStart = enemies[0].TotalDamage + "/" + enemies[1].TotalDamage;
        // Constructed directly, past the pool, as the yardstick: it cannot carry state from an
        // earlier cast.
        var fresh = new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle);
        var expected = Run(fresh);

        // Confirms that the pool really handed out the used object; otherwise the comparison would
        // say nothing about reuse.
        Assert.Same(first, reused);
        Assert.Equal(expected.Count, again.Count);
        // The same damage on the same ticks, counted from each cast's start.
        Assert.Equal(Deltas(expected, freshStart), Deltas(again, start));
        Assert.False(reused.IsInterrupt || reused.IsCritical);
    }

    [Fact]
    public void Shots_of_weapons_seen_before_share_their_template_and_rent_a_cast_that_shot_another_weapon_without_allocating()
    {
        Data.Actions[0] = Row("GENERAL_THROW", attackNum: 1);
        Data.Renderers["r"] = new MSkillRendererData { id = "r" };
        Data.Actions[0].rendererId = "r";
        MWeaponLevelData[] weapons =
        [
            new() { id = 3, icon = "sword", battleEffect = new TemplateData("fx/sword.template.json") { scale = 0.5f } },
            new() { id = 4, icon = "axe", battleEffect = new TemplateData("fx/axe.template.json") { scale = 0.5f } },
        ];
        var slot = new BattleSkillInfo("s1", 0);
        // One cast object serves every shot in turn, each of the other weapon than the shot before.
        var shots = new List<(BattleSkill Shot, WeaponTemplateData Weapon, long Bytes)>();
        // Even turns shoot the sword and odd ones the axe. The first two may allocate their
        // templates; from the third on both weapons are known and a rent must cost 0 bytes.
        for (var i = 0; i < 6; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var shot = Battle.CastPool.RentShot(hero, enemies[0], weapons[i % 2], slot, 1f, true);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The weapon template is noted now, since the next rent gives the same cast object
            // another one.
            shots.Add((shot, shot.WeaponData!, bytes));
            // Runs the shot to its end so that the same object is free for the next rent.
            Run(shot);
        }

        Assert.All(shots, s => Assert.Same(shots[0].Shot, s.Shot));
        Assert.Equal(("fx/axe.template.json", 0.5f, "axe"), (shots[^1].Weapon.Path, shots[^1].Weapon.Scale, shots[^1].Weapon.WeaponIcon));
        for (var i = 2; i < shots.Count; i++)
        {
            Assert.Same(shots[i % 2].Weapon, shots[i].Weapon);
            Assert.Equal(0, shots[i].Bytes);
        }
    }

    [Fact]
    public void Templates_made_ahead_for_every_weapon_level_serve_the_first_shot_of_a_level_without_allocating()
    {
        Data.Actions[0] = Row("GENERAL_THROW", attackNum: 1);
        Data.Renderers["r"] = new MSkillRendererData { id = "r" };
        Data.Actions[0].rendererId = "r";
        Data.Units["hero"] = new MUnitData { id = "hero", generalSkillId = "s1" };
        for (var level = 1; level <= 3; level++)
        {
            Data.WeaponLevels[level] = new() { id = level, icon = "w" + level, battleEffect = new TemplateData($"fx/w{level}.template.json") { scale = 0.5f } };
        }
        var slot = new BattleSkillInfo("s1", 0);
        // The code warm, as in a fight: shots of a level made before.
        for (var i = 0; i < 2; i++) Run(Battle.CastPool.RentShot(hero, enemies[0], Data.WeaponLevels[1], slot, 1f, true));
        var weapons = Battle.CastPool.Weapons;

        weapons.MakeAhead([hero.UnitInfo]);
        // The second call finds the three levels already made and adds nothing, hence the count of
        // 3.
        weapons.MakeAhead([hero.UnitInfo]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Level 3 has not been shot before, so its template must come from MakeAhead; the cast
        // object itself is the one the warm-up shots used.
        var shot = Battle.CastPool.RentShot(hero, enemies[0], Data.WeaponLevels[3], slot, 1f, true);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, weapons.Count);
        Assert.Equal(0, bytes);
        Assert.Equal(("fx/w3.template.json", 0.5f, "w3"), (shot.WeaponData!.Path, shot.WeaponData.Scale, shot.WeaponData.WeaponIcon));
    }

    [Fact]
    public void A_cast_whose_hit_is_pending_or_whose_strike_is_still_waiting_serves_no_other_cast_until_it_is_idle()
    {
        Data.Actions[0] = Row("GENERAL_THROW", attackNum: 1);
        // A low speed keeps the first blow's hit in flight across the single frame stepped below.
        Data.Actions[0].timedDamageSpeed = 0.1f;
        var slow = Rent();
        Battle.BattleSkillManager!.AddBattleSkill(slow);
        var skills = (IBattleUpdate)Battle.BattleSkillManager;
        skills.OnUpdate(1 / 30f);
        Host.Step();
        // The first blow's hit is in the air and the strike waits before its second target. Let go now (the round runs
        // on), the cast is given back, yet not reused before the strike ends.
        Battle.BattleSkillManager.ClearAllSklll();
        Assert.Equal(1, Battle.CastPool.ReturnedCount);
        var other = Rent();
        // One cast is back but still busy, so the pool must serve a different object.
        Assert.NotSame(slow, other);
        Battle.BattleSkillManager.AddBattleSkill(other);
        Battle.BattleSkillManager.ClearAllSklll();
        // The target interval of 0.05 s is longer than one frame of 1/30 s; five frames let the
        // strike run out.
        for (var i = 0; i < 5; i++) Host.Step();

        // Two rents, as the order in which the two idle casts are served is not fixed here.
        var next = Rent();
        var again = Rent();
        Assert.Contains(slow, new[] { next, again });
        Assert.Equal(0, Battle.CastPool.ReturnedCount);
    }

    [Fact]
    public void A_round_cancelled_mid_cast_leaves_every_cast_to_serve_again_once_and_a_second_return_is_refused()
    {
        Data.Actions[0] = Row("GENERAL_THROW", attackNum: 3);
        Data.Actions[0].timedDamageSpeed = 0.1f;
        var casts = new[] { Rent(), Rent() };
        foreach (var cast in casts) Battle.BattleSkillManager!.AddBattleSkill(cast);
        var skills = (IBattleUpdate)Battle.BattleSkillManager!;
        skills.OnUpdate(1 / 30f);
        Host.Step();

        Battle.CancelBattle();
        Battle.BattleSkillManager!.ClearAllSklll();
        // The second clear must find nothing left to give back, otherwise Return would throw as it
        // does below.
        Battle.BattleSkillManager.ClearAllSklll();
        Host.Step();
        foreach (var cast in casts)
        {
            // Cancelling does not complete a cast: the status stays PROCESS although the pool
            // already has it back.
            Assert.Equal(EBattleSkillStatus.PROCESS, cast.Status);
            Assert.Throws<InvalidOperationException>(() => Battle.CastPool.Return(cast));
        }

        // Starts a round again, so that the reused cast and the fresh one run in a live battle.
        Battle.BattleStart();
        Host.Step();
        Data.Actions[0] = Row("GENERAL_THROW", attackNum: 2);
        var start = enemies[0].TotalDamage + "/" + enemies[1].TotalDamage;
        var reused = Rent();
        Assert.Contains(reused, casts);
        var again = Run(reused);
        var freshStart = enemies[0].TotalDamage + "/" + enemies[1].TotalDamage;
        var expected = Run(new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle));
        Assert.Equal(Deltas(expected, freshStart), Deltas(again, start));
        // Both serve again, each once: the one that served just now first, then the other.
        Host.Step();
        var (second, third) = (Rent(), Rent());
        Assert.Same(reused, second);
        Assert.Contains(third, casts);
        Assert.NotSame(reused, third);
    }

    // Damage per enemy gained since the start, tick by tick.
    private static List<string> Deltas(List<string> ticks, string start)
    {
        // Ticks hold running totals, first enemy then second. From a start of 40/10, the ticks
        // 50/10 and 60/20 become 10/0 and 20/10.
        var from = start.Split('/');
        return ticks.ConvertAll(t =>
        {
            var now = t.Split('/');
            return (double.Parse(now[0], System.Globalization.CultureInfo.InvariantCulture) - double.Parse(from[0], System.Globalization.CultureInfo.InvariantCulture))
                + "/" + (double.Parse(now[1], System.Globalization.CultureInfo.InvariantCulture) - double.Parse(from[1], System.Globalization.CultureInfo.InvariantCulture));
        });
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Idle_casts_made_ahead_draw_nothing_from_the_random_and_their_first_cast_hits_as_a_new_cast_does(string kind)
    {
        const int Seed = 1234;
        Data.Actions[0] = Row(kind, attackNum: 2);
        var random = Battle.GetRandom();
        random.SetSeed(Seed);
        Battle.CastPool.Fill(3);
        // Fill takes a total, not an increment: asking for 2 when 3 exist adds nothing.
        Battle.CastPool.Fill(2);
        Assert.Equal((3, 3), (Battle.CastPool.Made, Battle.CastPool.FreeCount));
        // The battle's next draw equals the first draw of a new generator with that seed, so
        // filling consumed none.
        Assert.Equal(new SeededRandom(Seed).NextUInt(), random.NextUInt());

        // The check above used up a draw, so the seed is set again; the three compared casts start
        // from the same random state.
        random.SetSeed(Seed);
        var start = enemies[0].TotalDamage + "/" + enemies[1].TotalDamage;
        // This cast was only constructed, so its strategy is made during the run and counted in
        // idleBytes.
        var idle = Run(Rent(), out var idleBytes);
        random.SetSeed(Seed);
        var freshStart = enemies[0].TotalDamage + "/" + enemies[1].TotalDamage;
        var fresh = Run(new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle));

        // Built ahead for the kind, the other idle casts draw nothing either, and one serves its first cast with the
        // same hits as a new cast, its strategies made: what it still makes is the timed hits its strategy keeps.
        random.SetSeed(Seed);
        var rows = new MSkillActionData?[Kinds.Length + 1];
        // The array is indexed by strategy kind; entries left null stand for kinds that are not
        // prepared.
        rows[(int)StrategyKinds.Of(kind)] = Row(kind, attackNum: 2);
        // The pool already has its 3 casts, so this call constructs none and only prepares
        // strategies in them; Made is still 3 at the end.
        Battle.CastPool.Fill(3, rows);
        Assert.Equal(new SeededRandom(Seed).NextUInt(), random.NextUInt());
        random.SetSeed(Seed);
        var builtStart = enemies[0].TotalDamage + "/" + enemies[1].TotalDamage;
        var built = Run(Rent(), out var bytes);

        Assert.Equal(fresh.Count, idle.Count);
        Assert.Equal(Deltas(fresh, freshStart), Deltas(idle, start));
        Assert.Equal(Deltas(fresh, freshStart), Deltas(built, builtStart));
        Assert.True(bytes < idleBytes, $"built ahead {bytes} B, only constructed {idleBytes} B");
        Assert.Equal(3, Battle.CastPool.Made);
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_cast_built_ahead_for_its_kind_serves_its_first_cast_without_allocating(string kind)
    {
        Data.Actions[0] = Row(kind, attackNum: 2);
        // A cast outside the pool runs first, so the code has run once; the pool's casts have served nothing.
        Run(new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle));
        var rows = new MSkillActionData?[Kinds.Length + 1];
        rows[(int)StrategyKinds.Of(kind)] = Data.Actions[0];
        Battle.CastPool.Fill(2, rows);
        // The preparation's frames go by before the fight.
        Host.Step();
        // Recording damage would allocate inside the measured frames.
        RenderLog.LogsDamages = false;

        var first = Rent();
        Run(first, out var bytes);

        Assert.Equal(0, bytes);
        // Still the two casts made by Fill: the rent did not construct a third.
        Assert.Equal(2, Battle.CastPool.Made);
    }

    [Fact]
    public void Casts_built_ahead_striking_at_once_take_their_strikes_and_target_lists_from_the_pools_made_ahead()
    {
        Data.Actions[0] = Row("GENERAL_THROW", attackNum: 2);
        Run(new BattleSkill(hero, new BattleSkillInfo("s1", 1), Battle));
        var rows = new MSkillActionData?[Kinds.Length + 1];
        rows[(int)StrategyKinds.Of("GENERAL_THROW")] = Data.Actions[0];
        Battle.CastPool.Fill(3, rows);
        // The preparation's frames go by before the fight.
        Host.Step();
        RenderLog.LogsDamages = false;
        // Rented together before any of them runs, so the three casts are distinct objects and
        // need their strikes and target lists at the same time.
        BattleSkill[] casts = [Rent(), Rent(), Rent()];
        foreach (var cast in casts) Battle.BattleSkillManager!.AddBattleSkill(cast);
        var skills = (IBattleUpdate)Battle.BattleSkillManager!;

        long bytes = 0;
        // The condition is evaluated outside the measured section, so what Any allocates is not
        // counted.
        for (var i = 0; i < 90 && casts.Any(c => c.Status != EBattleSkillStatus.COMPLETED); i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            skills.OnUpdate(1 / 30f);
            Host.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.All(casts, c => Assert.Equal(EBattleSkillStatus.COMPLETED, c.Status));
        Assert.Equal(3, casts.Distinct().Count());
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_kind_is_built_ahead_for_its_heaviest_row_so_a_cast_of_any_of_its_rows_makes_nothing()
    {
        var light = Row("GENERAL_THROW", attackNum: 1);
        // One strike on one target, against three strikes on two targets in the heavy row: 1 blow
        // against 6.
        light.atkTargetCount = new AttributeValue { value = N(1) };
        var heavy = Row("GENERAL_THROW", attackNum: 3);
        (Data.Actions[1], Data.Actions[2], Data.Actions[0]) = (light, heavy, light);
        Data.FindSkill("light")!.skillAcitonId = 1;
        Data.FindSkill("heavy")!.skillAcitonId = 2;
        var own = BattleUnitDataFactory.CreateMainUnit("hero", 1, false, [new BattleSkillInfo("light", 0), new BattleSkillInfo("heavy", 0)], new FakeHeroContainer(), null);
        // Answers the two unit lists and gives null for other members; the rival list is empty, so
        // the rows come from the hero's own unit.
        var context = Stub<IBattleContext>.Create((name, _) => name switch
        {
            nameof(IBattleContext.GetSelfUnitDatas) => new List<BattleUnitData> { own },
            nameof(IBattleContext.GetRivalUnitDatas) => new List<BattleUnitData>(),
            _ => null,
        });
        // A heavy cast outside the pool goes first, so that one-time costs of the code are paid
        // before the measurement.
        Run(new BattleSkill(hero, new BattleSkillInfo("heavy", 1), Battle));

        var rows = CastKindsAhead.Of(context);
        Battle.CastPool.Fill(2, rows);
        Host.Step();
        RenderLog.LogsDamages = false;
        Run(Battle.CastPool.RentSkill(hero, new BattleSkillInfo("heavy", 1)), out var bytes);

        Assert.Equal(0, bytes);
        // Both rows are of one kind and share an entry, which holds the heavier.
        Assert.Same(heavy, rows[(int)StrategyKinds.Of("GENERAL_THROW")]);
    }

    public static TheoryData<string> KindNames() => new(Kinds);
}
