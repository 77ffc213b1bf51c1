using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Statuses;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.Rewards;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// Frames of a real fight on stage 1 (the battle popup with its arena, unit views, bars and damage numbers), stepped and
/// drawn headless after a warm-up. Hit effects, projectiles, plain skill views and die puffs come from the battle view's
/// pool and go back to it, a damage number replays its show tween, and damage sums write into numbers their owners
/// hold; casts come from the battle's cast pool and buff views from the view's pool, both filled by the preparation;
/// a kill pays its gold into a balance written in place; a frame between hits and casts allocates nothing.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SteadyBattleFrameTests : BattleViewFixture
{
    // The average of a fight frame was 1.4 KB while every effect, projectile and skill view was made and destroyed
    // and every damage sum made new numbers, under 300 B while the die puff and the damage number's show tween were
    // made anew, about 150 B while every cast made its skill object, statuses, strategy and timed hits and each
    // strike that waited its state machine, and about 75 B while each kill paid its gold into a new balance number
    // through a new change event; over the quietest of three stretches of 200 frames it is now 1 to 5 B.
    private const long FrameBudget = 20;

    // A killing hit, with its damage number, allocated about 3.8 KB while the die puff was made anew for every kill,
    // about 430 B while the dying view's removal was a routine of its own, 112 B while each kill made a new item
    // for its gold and 72 B while the balance it paid was a new number raised in a new change event.
    private const long KillBudget = 0;

    private static readonly GameBigInteger Blow = new(1e12);

    [Fact]
    public void Most_frames_of_a_fight_allocate_nothing_and_the_average_frame_stays_within_a_small_budget()
    {
        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        // Long enough for the pool to hold as many copies as the fight ever has out at once.
        Seconds(30f);
        var battle = UpdateManager.Updates.OfType<BattleBase>().Single();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var fighting = 0;
        var quiet = 0;
        // Attribute values are folded again whenever an attribute changes anywhere (other tests run meanwhile), so the
        // quietest of three windows gives the average.
        var least = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var (frames, total) = (0, 0L);
            for (var i = 0; i < 200; i++)
            {
                var was = battle.GetStatus();
                var before = GC.GetAllocatedBytesForCurrentThread();
                Engine.Step();
                Engine.Draw();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // Between waves the next one is built: those frames are not steady.
                if (was != GameBattleStatus.PRECESS || battle.GetStatus() != GameBattleStatus.PRECESS) continue;
                frames++;
                total += bytes;
                if (bytes == 0) quiet++;
            }
            fighting += frames;
            if (frames > 50) least = Math.Min(least, total / frames);
        }

        Assert.True(fighting > 300, $"only {fighting} frames of fighting");
        // Any cost paid every frame (a text built, a snapshot taken, a key boxed) leaves no quiet frame at all.
        Assert.True(quiet * 4 >= fighting * 3, $"{quiet} of {fighting} fight frames allocated nothing");
        Assert.True(least <= FrameBudget, $"a fight frame allocated {least} B on average");
    }

    [Fact]
    public void A_killing_hit_in_a_warm_fight_stays_within_a_small_budget()
    {
        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        Seconds(30f);
        var battle = UpdateManager.Updates.OfType<BattleBase>().Single();
        var blow = new GameBigInteger(1e12);
        var bytes = new List<long>();
        // The first kill fills the number's text cache; the die puff's copies came back to the pool during the warm-up.
        for (var kills = 0; kills < 6 && bytes.Count < 3; Engine.Step())
        {
            if (battle.GetStatus() != GameBattleStatus.PRECESS) continue;
            if (battle.GetRivalBattleTeam().GetBattleUnits() is not [var enemy, ..] || enemy.IsDeath) continue;
            var before = GC.GetAllocatedBytesForCurrentThread();
            enemy.OnHit(blow, false);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(enemy.IsDeath);
            if (kills++ > 0) bytes.Add(spent);
        }

        Assert.NotEmpty(bytes);
        Assert.True(bytes.Min() <= KillBudget, $"a killing hit allocated {bytes.Min()} B");
    }

    [Fact]
    public void A_kill_in_a_warm_fight_pays_the_rivals_gold_into_the_balance_once_without_allocating()
    {
        // The top bar's counters listen to the balance and take the kills' fly-ins, which read it as they land, as over
        // the main screen.
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Main/MainTopPopup")]);
        PopupHost.Show<MainTopPopup>();
        BattleCollectEffects.Current = BattleRewardFlyIn.Instance;
        try
        {
            PopupHost.Show<BattlePopup>();
            Engine.Step(5);
            Seconds(30f);
            var battle = UpdateManager.Updates.OfType<BattleBase>().Single();
            var player = GlobalContext.GetInstance().PlayerManager;
            var changes = 0;
            EngineEventManager.AddEventListener(MCurrencyData.GetChangeString(MCurrencyData.GOLD), _ => changes++);
            // A balance read before the kills keeps the value it had.
            var kept = player.GoldCounts;
            var keptText = kept.ToString();
            var (expected, balance) = (new GameBigInteger(), new GameBigInteger());
            var bytes = new List<long>();
            // A second apart, as kills come in the fight, so that the fly-ins land. The first kills fill the number's
            // text cache, make the battle's gold item and the fly-in's icons, let the arena's lists of dying views grow
            // and write the balance anew.
            for (var kills = 0; kills < 10; Seconds(1f))
            {
                if (battle.GetStatus() != GameBattleStatus.PRECESS) continue;
                if (battle.GetRivalBattleTeam().GetBattleUnits() is not [var enemy, ..] || enemy.IsDeath) continue;
                var raised = changes;
                expected.SetToSum(player.CopyGold(expected), enemy.GetDeathRewards());
                var before = GC.GetAllocatedBytesForCurrentThread();
                enemy.OnHit(Blow, false);
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(enemy.IsDeath);
                Assert.Equal(raised + 1, changes);
                Assert.Equal(expected, player.CopyGold(balance));
                if (kills++ >= 3) bytes.Add(spent);
            }

            Assert.All(bytes, b => Assert.Equal(0, b));
            Assert.Equal(keptText, kept.ToString());
            Assert.Equal(expected, player.GoldCounts);
        }
        finally
        {
            BattleCollectEffects.Current = null;
        }
    }

    [Theory]
    [InlineData("skill_hero_attack")]
    [InlineData("skill_hero_storm")]
    public void A_hit_of_the_heros_cast_in_a_warm_fight_allocates_nothing(string skillId)
    {
        var battle = FirstRound();
        Seconds(20f);
        var hero = battle.GetSelfBattleTeam().GetBattleUnits()[0];
        var cast = battle.CreateActiveSkill(hero, new BattleSkillInfo(skillId, 1))!;
        var bytes = new List<long>();
        // The hero's own unit takes the hits: it outlasts them, where a rival of stage 1 falls to one (and a kill pays gold).
        var target = (BattleUnit)hero;
        // A second apart, as a cast's hits on one unit come: the number shown before is back in the pool.
        for (var hits = 0; hits < 8; Seconds(1f))
        {
            if (battle.GetStatus() != GameBattleStatus.PRECESS) continue;
            target.AddHp(target.TotalDamage);
            var before = GC.GetAllocatedBytesForCurrentThread();
            cast.OnProcessTarget(target);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(target.IsDeath);
            // The first hits bind the cast's hit and the damage number's kept characters.
            if (hits++ >= 3) bytes.Add(spent);
        }

        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    [Theory]
    // A rival's melee strike, from the first one: its waits for the launch moment were made in the preparation.
    [InlineData(true, 0)]
    // The hero's ranged shot after three: a shot may still be in flight when the next is cast, and a cast that has
    // not served yet builds its statuses at its first cast.
    [InlineData(false, 3)]
    public void A_general_attacks_strike_in_the_first_round_allocates_nothing(bool rivalStrikes, int warmStrikes)
    {
        var battle = FirstRound();
        var rivals = battle.GetRivalBattleTeam().GetBattleUnits().ToList();
        var (hero, rival) = (battle.GetSelfBattleTeam().GetBattleUnits()[0], (BattleUnit)rivals[0]);
        // One rival left striking beside the strikes measured, as a wave's rivals strike in turn.
        foreach (var other in rivals.Skip(1)) other.OnHit(Blow, false);
        // The fallen rivals' blows still to land land meanwhile.
        Seconds(1f);
        var striker = rivalStrikes ? rival : hero;
        var bytes = new List<long>();
        for (var (strikes, frames) = (0, 0); strikes < warmStrikes + 4 && frames < 900; frames += 30, Seconds(1f))
        {
            if (battle.GetStatus() != GameBattleStatus.PRECESS || rival.IsDeath) continue;
            // The rival outlasts the hero's shots.
            rival.AddHp(rival.TotalDamage);
            var before = GC.GetAllocatedBytesForCurrentThread();
            striker.OnAttack();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (strikes++ >= warmStrikes) bytes.Add(spent);
        }

        Assert.Equal(4, bytes.Count);
        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    [Fact]
    public void From_the_first_round_on_every_damage_number_of_the_scene_pool_shows_without_allocating()
    {
        var battle = FirstRound();
        var hero = battle.GetSelfBattleTeam().GetBattleUnits()[0];
        // The number's text cache holds the value once shown.
        battle.Render.OnDamageDone(hero, Blow, false);
        Seconds(2f);
        var spares = Pool.CountOf(DamageEffect.CACHE_KEY);
        Assert.True(spares >= 4, $"only {spares} numbers in the pool");
        var bytes = new List<long>();
        // Every copy out at once, as many hits close together take them: none wakes for the first time.
        for (var i = 0; i < spares; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            battle.Render.OnDamageDone(hero, Blow, false);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, Pool.CountOf(DamageEffect.CACHE_KEY));
        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    [Fact]
    public void After_warm_up_every_effect_projectile_and_plain_skill_view_of_the_fight_comes_from_the_pool()
    {
        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        Seconds(30f);
        var pool = SceneObject.FindFirst<BattleRender>()!.ObjectPool!;
        var (made, reused) = (pool.CopiesMade, pool.Reused);

        Seconds(40f);

        Assert.Equal(made, pool.CopiesMade);
        Assert.True(pool.Reused - reused > 50, $"only {pool.Reused - reused} copies were handed out again");
    }

    [Fact]
    public void From_the_first_round_on_the_fights_projectiles_and_effects_are_copies_the_preparation_made()
    {
        FirstRound();
        var pool = SceneObject.FindFirst<BattleRender>()!.ObjectPool!;
        var (made, reused) = (pool.CopiesMade, pool.Reused);

        Seconds(40f);

        Assert.Equal(made, pool.CopiesMade);
        Assert.True(pool.Reused - reused > 50, $"only {pool.Reused - reused} copies were handed out again");
    }

    [Fact]
    public void Buff_views_of_the_fight_are_views_the_preparation_made_and_go_back_to_the_pool_at_their_end()
    {
        // The round begins once the preparation has loaded ahead and filled the pool.
        var battle = FirstRound();
        var pool = SceneObject.FindFirst<BattleRender>()!.ObjectPool!;
        var (focus, enrage) = (MBuffData.FindData("buff_focus")!, MBuffData.FindData("buff_enrage_speed")!);
        Assert.Equal(PoolSpares.PerTemplate, pool.CountOfViews(enrage.effectTemplate!, ViewKind.Buff));
        var hero = battle.GetSelfBattleTeam().GetBattleUnits()[0];

        // A timed buff's view comes from the pool and goes back at the buff's end, with the buff object to its own pool.
        hero.BuffController.AddBuff(focus.id);
        Engine.Step();
        Assert.Equal(PoolSpares.PerTemplate - 1, pool.CountOfViews(focus.effectTemplate!, ViewKind.Buff));
        Seconds(focus.Durations + 0.5f);
        Assert.Equal(PoolSpares.PerTemplate, pool.CountOfViews(focus.effectTemplate!, ViewKind.Buff));

        // The boss's enrage then shows at once from a parked view, and the flash it hangs from a parked copy.
        var made = pool.Made;
        var before = GC.GetAllocatedBytesForCurrentThread();
        hero.BuffController.AddBuff(enrage.id);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var shown = hero.UnitRender.GetBuffPoint()!.SceneObject.GetComponentsInChildren<BuffRender>();

        Assert.Equal(0, bytes);
        Assert.Equal(made, pool.Made);
        Assert.Equal(enrage.effectTemplate!.Path, Assert.Single(shown).ModelTemplate!.Path);
        Assert.Same(hero.BuffController.GetBuffs()[^1], shown[0].Buff);
    }

    [Theory]
    [InlineData("buff_rage")]
    [InlineData("buff_enrage_speed")]
    public void A_buff_view_shown_again_under_the_hero_and_taken_back_allocates_nothing(string buffId)
    {
        var battle = FirstRound();
        Seconds(5f);
        var row = MBuffData.FindData(buffId)!;
        var hero = battle.GetSelfBattleTeam().GetBattleUnits()[0];
        var point = hero.UnitRender.GetBuffPoint()!;
        var bytes = new List<long>();
        // The first showing wakes the parked view and its model, and the flash it hangs, for good.
        for (var showing = 0; showing < 5; showing++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            hero.BuffController.AddBuff(row.id);
            var shown = point.ChildCount;
            hero.BuffController.ClearAllBuffs();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(shown > point.ChildCount, "the view did not show under the hero");
            if (showing > 0) bytes.Add(spent);
            // The fight goes on meanwhile, and the flash goes back to the pool.
            Seconds(2f);
        }

        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    [Fact]
    public void From_the_first_round_on_the_fights_casts_are_casts_the_preparation_made()
    {
        var battle = FirstRound();
        Assert.Equal(BattleSkillPool.Spares, battle.CastPool.Made);

        Seconds(60f);

        Assert.Equal(BattleSkillPool.Spares, battle.CastPool.Made);
    }
}
