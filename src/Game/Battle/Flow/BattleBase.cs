using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Randomness;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Skills.Controllers;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Flow;

/// <summary>
/// The battle: owns the teams, the context, the controllers, the render bridge and the phase objects, and
/// runs the battle as a chain of rounds (preparation, fight, settlement) on the frame loop, each with its
/// own cancellation source. Subclasses decide in <see cref="NextNodePoint"/> how the next round starts.
/// </summary>
public abstract partial class BattleBase : BattleComponent
{
    public const string RUN_AWAY_EVENT = "RUN_AWAY_EVENT";

    /// <summary>The self side's six unit slots, relative to its start; shared by all battles, rewritten by every Init.</summary>
    public static readonly Vector2[] PosArray = new Vector2[6];

    /// <summary>Unit scale percentages at the fourth and the sixth slot's height.</summary>
    public static readonly int[] ScaleRange = [80, 100];

    private readonly EngineEventManager.EventCallback runAwayCallback;

    private Vector2 leftUnitDefalutPos;
    private float rightUnitOffsetX;
    private float aktDistanceOffset;
    private IBattlePrepareController? battlePrepareController;
    private BattleSkillPool? castPool;
    private BattleBuffPool? buffPool;
    private BattleUnitPool? unitPool;
    private ItemData? goldDrop;
    private BattleTeam? selfBattleTeam;
    private BattleTeam? rivalBattleTeam;
    private IBattleContext? battleContext;
    private int unitLogicId;
    private IBattlePrecess? battlePrecess;
    private IBattleUpdate? currentBattleUpdate;
    private CancellationTokenSource? currentCts;
    private bool isRun = true;
    private int enemyDieCount;
    private float battleTime;

    protected BattleBase() => runAwayCallback = OnRunAwayEvent;

    /// <summary>The arena this battle belongs to.</summary>
    public IBattleArenaLayout? BattleArenaLayout { get; set; }

    /// <summary>Handed to every spawned unit's view.</summary>
    public Color UnitColor { get; set; } = Color.White;

    public IBattleRenderBridge Render { get; private set; } = new BattleRenderBridge();

    public IBattleSkillManager? BattleSkillManager { get; private set; }

    /// <summary>The cast objects of this battle's skills and general attacks, rented and given back.</summary>
    public BattleSkillPool CastPool => castPool ??= new BattleSkillPool(this);

    /// <summary>
    /// The gold item every death in this battle pays, its count set by each: the reward layer reads it at once, and the
    /// fly-in keeps it only to hand on, never reading its count after the kill, so no kill makes one.
    /// </summary>
    public ItemData GoldDrop => goldDrop ??= new ItemData(MCurrencyData.GOLD, null, EItemType.Currency);

    /// <summary>The buff objects of this battle's units, rented and given back.</summary>
    public BattleBuffPool BuffPool => buffPool ??= new BattleBuffPool(this);

    /// <summary>The rival-side logic units that have left the fight, begun again for later spawns of their kind.</summary>
    public BattleUnitPool UnitPool => unitPool ??= new BattleUnitPool(this);

    public IBattleSkillController? BattleSkillController { get; private set; }

    public IBattleBuffController? BattleBuffController { get; private set; }

    /// <summary>World units the self side charges; 0 unless the context allows charging.</summary>
    public float ChargeDistance { get; private set; }

    /// <summary>Seconds of the self side's charge.</summary>
    public float ChargeTime { get; private set; }

    /// <summary>The settlement phase object, made by the subclass's <see cref="OnInit"/>.</summary>
    protected IBattleSettlement? BattleSettlement { get; set; }

    protected IBattlePrepareController? BattlePrepareController => battlePrepareController;

    public IGlobalContext Context => GlobalContext.GetInstance();

    public bool IsRun => isRun;

    /// <summary>Builds the battle from its context; the context's charge flag must already be set.</summary>
    public void Init(IBattleContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        battleContext = context;
        ReadConfiguration(context.IsCanCharge);
        context.Init();
        Render = new BattleRenderBridge();
        BattleSkillManager = CreateSkillManager();
        BattleSkillController = CreateSkillController();
        BattleBuffController = CreateBuffController();
        battlePrepareController = CreatePrepareController();
        battlePrepareController.InitSelfBattle();
        battlePrepareController.InitRivalBattle();
        selfBattleTeam = new BattleTeam(this);
        rivalBattleTeam = new BattleTeam(this);
        battlePrecess = CreatePrecess();
        EventExpand.AddEventListener(RUN_AWAY_EVENT, runAwayCallback);
        OnInit();
    }

    /// <summary>Attaches a view and has it load the current stage's background.</summary>
    public void SetRender(IBattleRender? render)
    {
        Render.SetRender(render);
        Render.InitBgMap(battleContext?.GetCurrentDungeon()?.Scene);
    }

    /// <summary>Starts the first round; the subclasses do it.</summary>
    public virtual void FirstStartBattle()
    {
    }

    public GameBattleStatus GetStatus()
    {
        var current = currentBattleUpdate;
        if (current == null) return GameBattleStatus.NONE;
        if (ReferenceEquals(current, battlePrepareController)) return GameBattleStatus.PREPARE;
        if (ReferenceEquals(current, battlePrecess)) return GameBattleStatus.PRECESS;
        if (ReferenceEquals(current, BattleSettlement)) return GameBattleStatus.SETTLEMENT;
        return GameBattleStatus.NONE;
    }

    /// <summary>The running round's token; only valid while a round runs.</summary>
    public CancellationToken GetCancellationToken() =>
        currentCts?.Token ?? throw new InvalidOperationException("No battle round is running.");

    public SeededRandom GetRandom() => Required(battleContext).GetRandom();

    public IBattleContext? GetBattleContext() => battleContext;

    public List<BattleUnitData> GetSelfUnitDatas() => Required(battleContext).GetSelfUnitDatas();

    public List<BattleUnitData> GetRivalUnitDatas() => Required(battleContext).GetRivalUnitDatas();

    public BattleTeam GetSelfBattleTeam() => Required(selfBattleTeam);

    public BattleTeam GetRivalBattleTeam() => Required(rivalBattleTeam);

    public BattleTeam GetOppositeBattleTeamsByBattleUnit(IBattleUnit unit) =>
        ReferenceEquals(unit.GetBattleTeam(), selfBattleTeam) ? GetRivalBattleTeam() : GetSelfBattleTeam();

    /// <summary>The current stage's time limit in whole seconds; −1 without a context or a stage.</summary>
    public int GetLimitTime() => battleContext?.GetCurrentDungeon() is { } stage ? stage.LimitTime : -1;

    public bool IsTimeExpiration()
    {
        var limit = GetLimitTime();
        return limit >= 1 && battleTime >= limit;
    }

    public float GetBattleRunTime() => battleTime;

    public void AddEnemyDie() => enemyDieCount++;

    public int GetEnemyDieCount() => enemyDieCount;

    public int GetEnemyTotalCount() => battleContext?.EnemyTotalCount ?? 0;

    /// <summary>Answers the next unit logic id and counts it; never reset during the battle's life.</summary>
    public int CreateLogicHeroId() => unitLogicId++;

    /// <summary>Run flag = not <paramref name="value"/>.</summary>
    public void Pause(bool value) => isRun = !value;

    public void OnPauseBattleEvent(EngineEvent engineEvent)
    {
        if (engineEvent.eventParams is bool pause) isRun = !pause;
    }

    /// <summary>Each member of the team enters the fight, in list order.</summary>
    public virtual void EnterPrecessBattle(BattleTeam team)
    {
        var units = team.GetBattleUnits();
        for (var i = 0; i < units.Count; i++) units[i].EnterPrecessBattle();
    }

    /// <summary>Every self member becomes a target of the rival team, then every rival member one of the self team.</summary>
    public void InitRivalTarget()
    {
        var self = GetSelfBattleTeam();
        var rival = GetRivalBattleTeam();
        var selfUnits = self.GetBattleUnits();
        for (var i = 0; i < selfUnits.Count; i++) rival.AddTargetRival(selfUnits[i]);
        var rivalUnits = rival.GetBattleUnits();
        for (var i = 0; i < rivalUnits.Count; i++) self.AddTargetRival(rivalUnits[i]);
    }

    public void ResetSelfUnitsStatus()
    {
        var units = GetSelfBattleTeam().GetBattleUnits();
        for (var i = 0; i < units.Count; i++) units[i].ResetStatus();
    }

    /// <summary>At the end of <see cref="Init"/>; makes the settlement.</summary>
    protected abstract void OnInit();

    /// <summary>Right after each round has started.</summary>
    protected abstract void OnStartBattle();

    /// <summary>At the end of each completed round.</summary>
    protected abstract void NextNodePoint(bool isWin);

    /// <summary>At the end of each tick.</summary>
    protected virtual void OnSubUpdate(float deltaTime)
    {
    }

    /// <summary>The preparation phase object of this battle.</summary>
    protected abstract IBattlePrepareController CreatePrepareController();

    protected virtual IBattlePrecess CreatePrecess() => new BattlePrecess(this);

    /// <summary>The battle's skill manager, skill controller and buff controller.</summary>
    protected virtual IBattleSkillManager? CreateSkillManager() => new BattleSkillManager(this);

    protected virtual IBattleSkillController? CreateSkillController() => new BattleSkillController(this);

    protected virtual IBattleBuffController? CreateBuffController() => new BattleBuffController(this);

    private void OnRunAwayEvent(EngineEvent engineEvent) => selfBattleTeam?.RunAway();

    private static T Required<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("The battle has not been initialised.");
}
