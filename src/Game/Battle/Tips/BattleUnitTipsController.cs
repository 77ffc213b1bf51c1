using Dunmoor.Foundation.Extensions;
using Dunmoor.Foundation.Utils;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Tips;

/// <summary>
/// The main line's speech bubbles: one timer for the player's side and one for the monsters, lines allowed by the
/// dungeon's range, each line of a kind said once before any repeats. Timers and pools carry on across the rounds
/// of one dungeon and start over in a new one.
/// </summary>
public sealed class BattleUnitTipsController : BattleObject
{
    public const string FIRST_SELF_UNIT_TIPS_TIME = "FIRST_SELF_UNIT_TIPS_TIME";
    public const string NEXT_SELF_UNIT_TIPS_INTERVAL = "NEXT_SELF_UNIT_TIPS_INTERVAL";
    public const string FIRST_ENEMY_UNIT_TIPS_TIME = "FIRST_ENEMY_UNIT_TIPS_TIME";
    public const string NEXT_ENEMY_UNIT_TIPS_INTERVAL = "NEXT_ENEMY_UNIT_TIPS_INTERVAL";
    public const string MAIN_UNIT_TIPS_PROBABILITY = "MAIN_UNIT_TIPS_PROBABILITY";
    public const string TIPS_SHOW_TIME = "TIPS_SHOW_TIME";

    /// <summary>Only the first living monsters may speak.</summary>
    private const int EnemySpeakers = 6;

    private static readonly EBattleUnitTipsType[] Types =
        [EBattleUnitTipsType.BOSS, EBattleUnitTipsType.COMRADE, EBattleUnitTipsType.MAIN, EBattleUnitTipsType.MONSTER, EBattleUnitTipsType.NONE];

    private readonly int mainUnitTipsProbability;
    private readonly float tipsShowTime;
    private readonly BattleUnitTipsLogic selfBattleUnitTipsLogic;
    private readonly BattleUnitTipsLogic enemyBattleUnitTipsLogic;
    private Dictionary<EBattleUnitTipsType, List<MBattleUnitTipsData>> dungeonUnitTipsGroups = new(EnumComparer<EBattleUnitTipsType>.Instance);
    private Dictionary<EBattleUnitTipsType, List<MBattleUnitTipsData>> dungeonUnitTipsGroupsClone = new(EnumComparer<EBattleUnitTipsType>.Instance);
    private int dungeonId = -1;

    public BattleUnitTipsController(BattleBase battle) : base(battle)
    {
        mainUnitTipsProbability = Config(MAIN_UNIT_TIPS_PROBABILITY).ToInt();
        tipsShowTime = Config(TIPS_SHOW_TIME).ToFloat();
        selfBattleUnitTipsLogic = new BattleUnitTipsLogic(Config(FIRST_SELF_UNIT_TIPS_TIME).ToFloat(),
            Config(NEXT_SELF_UNIT_TIPS_INTERVAL).ToFloat(), SelfShowTips);
        enemyBattleUnitTipsLogic = new BattleUnitTipsLogic(Config(FIRST_ENEMY_UNIT_TIPS_TIME).ToFloat(),
            Config(NEXT_ENEMY_UNIT_TIPS_INTERVAL).ToFloat(), EnemyShowTips);
        // The shared generator the lines are drawn from is made now, with the battle, not at the first line of a fight.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(ObjectExtension).TypeHandle);
    }

    /// <summary>At the start of every round: a new dungeon refills the groups and restarts both timers.</summary>
    public void StartShow()
    {
        var id = CurrentBattle.GetBattleContext()?.GetCurrentDungeon()?.DungeonId ?? -1;
        if (id == dungeonId) return;
        dungeonId = id;
        Init();
        selfBattleUnitTipsLogic.FirstTips();
        enemyBattleUnitTipsLogic.FirstTips();
    }

    public void OnUpdate(float deltaTime)
    {
        selfBattleUnitTipsLogic.OnUpdate(deltaTime);
        enemyBattleUnitTipsLogic.OnUpdate(deltaTime);
    }

    /// <summary>The lines allowed in the current dungeon, by kind; the draw pools start empty.</summary>
    public void Init()
    {
        dungeonUnitTipsGroupsClone = new Dictionary<EBattleUnitTipsType, List<MBattleUnitTipsData>>(EnumComparer<EBattleUnitTipsType>.Instance);
        dungeonUnitTipsGroups = new Dictionary<EBattleUnitTipsType, List<MBattleUnitTipsData>>(EnumComparer<EBattleUnitTipsType>.Instance);
        foreach (var type in Types) dungeonUnitTipsGroups[type] = new List<MBattleUnitTipsData>();
        foreach (var row in MBattleUnitTipsData.FindListData())
        {
            if (IsAllowed(row.dungeonRange, dungeonId) && dungeonUnitTipsGroups.TryGetValue(row.type, out var group)) group.Add(row);
        }
        // Each draw pool holds its whole group from the start, so its first refill in a fight grows nothing.
        foreach (var type in Types) dungeonUnitTipsGroupsClone[type] = new List<MBattleUnitTipsData>(dungeonUnitTipsGroups[type].Count);
    }

    /// <summary>
    /// One line of the kind not drawn since the pool was last filled; the pool refills from the group once empty,
    /// in place, so a speech timer firing in the fight makes nothing.
    /// </summary>
    public MBattleUnitTipsData? GetRandomOneMBattleUnitTipsData(EBattleUnitTipsType type)
    {
        if (!dungeonUnitTipsGroupsClone.TryGetValue(type, out var pool))
        {
            pool = new List<MBattleUnitTipsData>();
            dungeonUnitTipsGroupsClone[type] = pool;
        }
        if (pool.Count == 0 && dungeonUnitTipsGroups.TryGetValue(type, out var group)) pool.AddRange(group);
        if (pool.Count == 0) return null;
        // The drawn place is taken out by its index: the pool holds each row once, so it is the row a search would find.
        var index = ObjectExtension.RandomIndex(pool.Count);
        var row = pool[index];
        pool.RemoveAt(index);
        return row;
    }

    /// <summary>The hero speaks a hero line by the configured chance; otherwise, or without one, a comrade or the hero a comrade or common line.</summary>
    public void SelfShowTips()
    {
        var members = CurrentBattle.GetSelfBattleTeam().GetBattleUnits();
        if (members.Count == 0) return;
        var random = CurrentBattle.GetRandom();
        var speaker = members[0];
        if (random.Range(0, 100) < mainUnitTipsProbability)
        {
            if (GetRandomOneMBattleUnitTipsData(EBattleUnitTipsType.MAIN) is { } main)
            {
                Show(false, main, speaker);
                return;
            }
        }
        else
        {
            var comrades = speaker.GetComradeList();
            if (comrades == null || comrades.Count == 0) return;
            speaker = comrades[random.Range(0, comrades.Count)];
        }
        var line = GetRandomOneMBattleUnitTipsData(EBattleUnitTipsType.COMRADE) ?? GetRandomOneMBattleUnitTipsData(EBattleUnitTipsType.NONE);
        if (line != null) Show(false, line, speaker);
    }

    /// <summary>One of the first six living monsters speaks; a boss says a boss line when there is one.</summary>
    public void EnemyShowTips()
    {
        var speaker = PickEnemySpeaker();
        if (speaker == null) return;
        if (speaker.UnitInfo.IsBoss && GetRandomOneMBattleUnitTipsData(EBattleUnitTipsType.BOSS) is { } boss)
        {
            Show(true, boss, speaker);
            return;
        }
        var line = GetRandomOneMBattleUnitTipsData(EBattleUnitTipsType.MONSTER) ?? GetRandomOneMBattleUnitTipsData(EBattleUnitTipsType.NONE);
        if (line != null) Show(true, line, speaker);
    }

    /// <summary>The drawn one of the first living monsters, counted in place in the team's list; none when all are dead.</summary>
    private IBattleUnit? PickEnemySpeaker()
    {
        var members = CurrentBattle.GetRivalBattleTeam().GetBattleUnits();
        var living = 0;
        for (var i = 0; i < members.Count; i++)
        {
            if (!members[i].IsDeath) living++;
        }
        if (living == 0) return null;
        var pick = CurrentBattle.GetRandom().Range(0, Math.Min(EnemySpeakers, living));
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].IsDeath) continue;
            if (pick-- == 0) return members[i];
        }
        return null;
    }

    /// <summary>No values: everywhere; one value v: dungeons up to v; two values: from the first to the second; more: nowhere.</summary>
    private static bool IsAllowed(int[]? range, int dungeonId) => (range?.Length ?? 0) switch
    {
        0 => true,
        1 => dungeonId <= range![0],
        2 => range![0] <= dungeonId && dungeonId <= range[1],
        _ => false,
    };

    private void Show(bool isEnemy, MBattleUnitTipsData line, IBattleUnit speaker) =>
        CurrentBattle.Render.ShowUnitTips(isEnemy, line, tipsShowTime, speaker);

    private static string Config(string key) => BattleData.Config(key);
}
