/*
 * Runs one long scenario on real table data: the hero charges, kills the first wave, is paid for
 * it, enters the second wave and is then made to lose. The constructor builds the managers first,
 * since the battle's data source and context are taken from them, and only then the battle and its
 * view. Expected positions, times and counts are computed from the same tables, so the test checks
 * how the battle applies them rather than fixed numbers.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Headless;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Core.MasterData;
using MainLineBattle = Dunmoor.Game.Battle.MainLine.Battle;

namespace Dunmoor.Game.Tests.Battle.MainLine;

/// <summary>A new player's first rounds of stage 1 on the shipped tables, with every manager and the headless view.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShippedStageOneTests : BattleTest
{
    private readonly IGlobalContext context;
    private readonly MainLineBattle battle;
    private readonly HeadlessBattleRender render = new();

    public ShippedStageOneTests()
    {
        MasterDataFixture.Shipped();
        context = GlobalContext.GetInstance();
        ManagerInitialization.InitManagers(context);
        context.MergeManager.SaveWeaponSlotData(0, new MergeWeaponSlotData { index = 0, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 1) });
        BattleData.Source = new MasterDataBattleSource(context.MainHeroManager, b => new MainUnitAttributeContainer(b),
            (level, isBoss, b) => new MonsterAttributeContainer(level, isBoss, b));

        battle = new SceneObject("arena").AddComponent<MainLineBattle>();
        Host.Step();
        battle.BattleArenaLayout = new FixedArena(10.8f);
        battle.Init(new BattleContext(context.DungeonManager, context, battle) { IsCanCharge = true });
        battle.SetRender(render);
    }

    private IReadOnlyList<IBattleUnit> Self => battle.GetSelfBattleTeam().GetBattleUnits();

    private IReadOnlyList<IBattleUnit> Rivals => battle.GetRivalBattleTeam().GetBattleUnits();

    /// <summary>
    /// Parsed with the invariant culture, so that a decimal point reads the same under any
    /// machine's regional settings.
    /// </summary>
    private static float Config(string key) => float.Parse(BattleData.Config(key), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Steps one frame at a time until the condition holds; answers the frames taken.</summary>
    private int Until(Func<bool> condition, int maxFrames)
    {
        // A step comes before the first check, so a condition that already holds still costs one
        // frame and the smallest answer is 1.
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Host.Step();
            if (condition()) return frame;
        }
        Assert.Fail("the condition did not come true in " + maxFrames + " frames");
        return 0;
    }

    [Fact]
    public void The_hero_charges_kills_the_first_wave_for_its_gold_moves_on_to_the_next_wave_and_after_a_loss_is_placed_again()
    {
        var slot = battle.GetLeftUnitDefalutPos() + BattleBase.PosArray[0];
        var wave = MMonsterUnitGroupData.FindData(MDungeonData.FindData(1)!.monsterGroupIds![0])!;
        // The factor 0.001 turns table milliseconds into seconds, and the checks below multiply by
        // 30 steps a second: a createSpeed of 500 would give 0.5 seconds, or 15 frames.
        var interval = wave.createSpeed * 0.001f;
        var chargeDistance = Config("CHARGE_DISTANCE") * 0.01f;
        var chargeTime = Config("CHARGE_TIME") * 0.001f;
        var gold = context.PlayerManager.GoldCounts;
        battle.FirstStartBattle();

        Until(() => Self.Count == 1, 2);
        var hero = (BattleUnit)Self[0];
        Assert.Equal(slot, hero.GetPosition());
        Assert.Equal(EBattleUnitStatusType.CHARGE, hero.GetStatus());

        // Holds, for the rival at the same index, the frame in which it was first seen; rivals
        // arriving together get the same number.
        var spawns = new List<int>();
        var charged = 0;
        var frame = 0;
        while (battle.GetStatus() == GameBattleStatus.PREPARE)
        {
            Host.Step();
            frame++;
            while (spawns.Count < Rivals.Count) spawns.Add(frame);
            if (charged == 0 && hero.GetStatus() != EBattleUnitStatusType.CHARGE) charged = frame;
            Assert.True(frame < 300, "the preparation did not end");
        }
        // Copied now because dead units leave the team's list, and the fallen are still needed for
        // the reward and death checks.
        var enemies = Rivals.ToList();
        Assert.Equal(wave.monsterDatas!.Sum(m => m.count), enemies.Count);
        // Rival k is due after (k + 1) intervals, with one frame of slack before and two after. At
        // an interval of 0.5 seconds the first may come in frames 14 to 17 and the second in 29 to
        // 32.
        for (var k = 0; k < spawns.Count; k++) Assert.InRange(spawns[k], (k + 1) * interval * 30 - 1, (k + 1) * interval * 30 + 2);
        Assert.InRange(charged, chargeTime * 30, chargeTime * 30 + 2);
        Assert.Equal(slot.X + chargeDistance, hero.GetPosition().X, 4);

        var rewards = enemies.Aggregate(new GameBigInteger(0), (sum, e) => sum + e.GetDeathRewards());
        // Without a reward above zero the gold comparison below would pass even if nothing were
        // paid.
        Assert.True(rewards > 0);
        Until(() => Rivals.Count == 0, 30 * 60);
        Assert.All(enemies, e => Assert.True(e.IsDeath));
        Assert.False(hero.IsDeath);
        Assert.Equal((gold + rewards).ToString(), context.PlayerManager.GoldCounts.ToString());

        Until(() => battle.GetStatus() == GameBattleStatus.PREPARE, 60);
        Assert.Equal((1, 1), (context.DungeonManager.GetCurrentDungeonId(), context.DungeonManager.GetCurrentDungeonTurn()));
        Assert.Same(hero, Self[0]);
        Until(() => Rivals.Count > 0, 60);
        Assert.Same(hero, Self.Single());
        Assert.Single(render.Units.Values, v => v.Unit!.UnitInfo.IsMain);

        EventExpand.DispatchEvent(BattleBase.RUN_AWAY_EVENT, null);
        // The count is tested first because the team can be empty between the old hero's removal
        // and the new one's placing, and Self[0] would then throw.
        Until(() => Self.Count == 1 && !ReferenceEquals(Self[0], hero), 120);

        Assert.Equal(slot, Self[0].GetPosition());
        Assert.True(hero.IsDeath);
        // A loss on this wave repeats it: the pointer neither advances nor falls back to the first
        // wave.
        Assert.Equal((1, 1), (context.DungeonManager.GetCurrentDungeonId(), context.DungeonManager.GetCurrentDungeonTurn()));
    }
}
