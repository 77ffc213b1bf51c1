using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Composition;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Core.MasterData;
using MainLineBattle = Dunmoor.Game.Battle.MainLine.Battle;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>
/// A main-line battle on a small stage graph, with a recording view, a stage pointer and comrade slots the test
/// sets. Stage 1 has three waves (win: 2), stage 2 one (win: the boss stage 3, fail: 12), the boss stage 3 wins to 4
/// and fails to 12, stage 12 leads back to 3; stage 4 leads to the two-wave boss stage 5, which leads back to 4.
/// Every wave is two imps (a king on boss stages) placed at once; enemies do not move or hurt.
/// </summary>
public abstract class RoundFixture : BattleTest
{
    protected const float Frame = 1f / 30f;

    /// <param name="tipRows">Rows of the speech-tip table, in its CSV form without the header.</param>
    protected RoundFixture(bool isCanCharge = true, string tipRows = "")
    {
        MasterDataFixture.File(
            ("MComradeExpansionData", "id,unit_id,skill,skill_unlock_level\nc1,unit_c1,,\nc2,unit_c2,,\n"),
            ("MBattleUnitTipsData", "id,key,type,dungeon_range\n" + tipRows));
        Stage(1, [10, 10, 10], win: 2, fail: 0);
        Stage(2, [10], win: 3, fail: 12);
        Stage(3, [11], win: 4, fail: 12, isBoss: true);
        Stage(4, [10], win: 5, fail: 0);
        Stage(5, [11, 11], win: 4, fail: 0, isBoss: true);
        Stage(12, [10], win: 3, fail: 0);
        Data.Waves[10] = new MMonsterUnitGroupData { id = 10, createSpeed = 0, monsterDatas = [new MonsterData("imp", 1, 2, false)] };
        Data.Waves[11] = new MMonsterUnitGroupData { id = 11, createSpeed = 0, monsterDatas = [new MonsterData("king", 1, 1, true)] };
        foreach (var (key, value) in TipsConfig) Data.Config[key] = value;

        Global = (GlobalContext)GlobalContext.GetInstance();
        RoundParams.Comrades = Comrades;
        RoundParams.Pointer = Pointer;
        Global.Init<RoundParams>();
        Global.RewardManager = Rewards;
        Render = new RoundRender(Pointer);
        Battle = new SceneObject("arena").AddComponent<MainLineBattle>();
        Host.Step();
        Battle.BattleArenaLayout = new FixedArena(10.8f);
        Context = new BattleContext(Pointer, Global, Battle) { IsCanCharge = isCanCharge };
    }

    /// <summary>Tip timers that never fire within a test's rounds, unless a test changes them.</summary>
    protected static readonly (string, string)[] TipsConfig =
    [
        ("FIRST_SELF_UNIT_TIPS_TIME", "1000"), ("NEXT_SELF_UNIT_TIPS_INTERVAL", "1000"),
        ("FIRST_ENEMY_UNIT_TIPS_TIME", "1000"), ("NEXT_ENEMY_UNIT_TIPS_INTERVAL", "1000"),
        ("MAIN_UNIT_TIPS_PROBABILITY", "50"), ("TIPS_SHOW_TIME", "2"),
    ];

    protected GlobalContext Global { get; }

    protected MainLineBattle Battle { get; }

    protected BattleContext Context { get; }

    protected RoundRender Render { get; }

    protected FakeDungeonManager Pointer { get; } = new();

    protected ComradeSlots Comrades { get; } = new();

    protected RecordingRewards Rewards { get; } = new();

    protected BattleTeam Self => Battle.GetSelfBattleTeam();

    protected BattleTeam Rivals => Battle.GetRivalBattleTeam();

    protected BattleUnit Hero => (BattleUnit)Self.GetBattleUnits()[0];

    /// <summary>Builds the battle, attaches the view and starts the first round.</summary>
    protected void Start()
    {
        Battle.Init(Context);
        Battle.SetRender(Render);
        Battle.FirstStartBattle();
    }

    protected void StepUntil(Func<bool> condition, int maxFrames = 300) =>
        Assert.True(Host.StepUntil(condition, maxFrames), "the condition did not come true in " + maxFrames + " frames");

    protected void StepUntilStatus(GameBattleStatus status, int maxFrames = 300) => StepUntil(() => Battle.GetStatus() == status, maxFrames);

    /// <summary>Every enemy on the field takes a killing blow.</summary>
    protected void KillWave()
    {
        foreach (var enemy in Rivals.GetBattleUnits().ToList()) enemy.OnHit(new GameBigInteger(1), false);
    }

    protected static void RunAway() => EventExpand.DispatchEvent(BattleBase.RUN_AWAY_EVENT, null);

    /// <summary>Plays the current round through its fight to a win and waits for the next round's preparation.</summary>
    protected void WinRound()
    {
        StepUntilStatus(GameBattleStatus.PRECESS);
        KillWave();
        StepUntil(() => Battle.GetStatus() == GameBattleStatus.PREPARE);
    }

    private void Stage(int id, int[] waves, int win, int fail, bool isBoss = false) => Data.Stages[id] = new MDungeonData
    {
        id = id, dungeonName = "S" + id, scene = "forest", monsterGroupIds = waves, monsterLevel = 1, isBoss = isBoss,
        winGotoId = win, failGotoId = fail, dungeonId = 1,
    };
}

public sealed class RoundParams : ContextParams
{
    public RoundParams()
    {
        DungeonManager = Pointer!;
        ComradeManager = Comrades!.Manager;
        MainHeroManager = new FakeMainHeroManager();
        MissionManager = new RecordingMissions();
        PlayerAttributeManger = Stub<IPlayerAttributeManger>.Create((name, _) =>
            name == nameof(IPlayerAttributeManger.GetAttributes) ? new Dictionary<EAttribute, IHeroAttribute?>() : null);
        MergeManager = Stub<IMergeManager>.Create((name, args) => name switch
        {
            nameof(IMergeManager.IsAutoSkill) => true,
            nameof(IMergeManager.GetWeaponSlotData) => new Dunmoor.Game.Core.MergeBoard.MergeWeaponSlotData { index = (int)args![0]! },
            _ => null,
        });
    }

    public static FakeDungeonManager? Pointer { get; set; }

    public static ComradeSlots? Comrades { get; set; }
}
