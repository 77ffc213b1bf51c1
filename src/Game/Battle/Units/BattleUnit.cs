/*
 * Assembles one fighter from its description and carries its state through a battle. The
 * constructor builds the parts, a view then attaches itself through SetUnitRender, and OnUpdate
 * drives the current status, the comrades and the abilities each tick. SetStatus is the path for
 * switching status, whether a part, a charge or a death asks for it. Position, death flag, status
 * and rival are plain fields shared with the damage, number and reuse code; Begin sets them back
 * for the next fighter, so a new mutable field needs its reset there too.
 */
using System.Numerics;
using Dunmoor.Foundation.Utils;
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Statuses;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units;

/// <summary>
/// One fighter: owns its status machine, abilities, attack strategy, skill, buff and comrade controllers, and
/// answers every battle number by reading its container and folding the buffs that apply. It reaches its view
/// only through its render bridge, so the view may be missing or rebuilt.
/// </summary>
public partial class BattleUnit : BattleObject, IBattleUnit
{
    /// <summary>
    /// Replaced by Begin while the parts built from the old description stay, which is why Fits has
    /// to hold first.
    /// </summary>
    private BattleUnitData unitData;
    private readonly Dictionary<EBattleUnitStatusType, IBattleUnitStatus> battleUnitStatusDic = new(EnumComparer<EBattleUnitStatusType>.Instance);
    private readonly List<IBattleUnitAbility> battleUnitAbilitys = new();
    private readonly BattleTeam battleTeam;
    private int logicId;
    private readonly IAttackStrategy? attackStrategy;
    private readonly IBattleComradeController? comradeController;
    private readonly IBattleUnitSkillController? skillController;
    private readonly UnitRenderBridge unitRender = new();
    private IBattleUnitStatus? currentStatus;
    private Vector2 pos;
    private float offsetX;
    private IBattleUnit? rivalUnit;
    private bool isPrecessingBattle;
    private bool isDeath;
    private EBattleUnitStatusType status;

    public BattleUnit(int logicId, BattleUnitData unitData, BattleTeam battleTeam, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(unitData);
        ArgumentNullException.ThrowIfNull(battleTeam);
        this.logicId = logicId;
        this.battleTeam = battleTeam;
        this.unitData = unitData;
        if (unitData.ComradeManager is { } comrades) comradeController = battle.CreateComradeController(this, comrades);
        BuildStatuses(battle);
        // The side is told by team reference; it picks the attack strategy here and the skill
        // controller below.
        var isRival = ReferenceEquals(battleTeam, battle.GetRivalBattleTeam());
        attackStrategy = battle.CreateAttackStrategy(this, isRival);
        var kinds = unitData.GetAbilitys();
        for (var i = 0; i < kinds.Count; i++)
        {
            // A kind the factory makes nothing for is skipped. List order is update order, and
            // GetUnitAbility answers with the first match.
            if (BattleUnitAbilityFactory.Create(kinds[i], this, battle) is { } ability) battleUnitAbilitys.Add(ability);
        }
        if (!isRival) skillController = battle.CreateUnitSkillController(this);
        // BuffController is null until this assignment, so the parts built above cannot read
        // buffed numbers in their constructors.
        BuffController = new BattleUnitBuffController(this, battle);
    }

    public BattleUnitData UnitInfo => unitData;

    public bool IsEnemy => ReferenceEquals(battleTeam, CurrentBattle.GetRivalBattleTeam());

    public IUnitRenderBridge UnitRender => unitRender;

    public IBattleUnitBuffController BuffController { get; }

    public IBattleUnitSkillController? SkillController => skillController;

    /// <summary>
    /// A unit whose view has ended counts as dead too, so OnHit ignores it, whereas GetHPProgress
    /// reads the isDeath field alone.
    /// </summary>
    public bool IsDeath => isDeath || unitRender.IsDestroy;

    public TemplateData? DieTemplateData { get; set; }

    public void SetDefaultPos(Vector2 pos, float offsetX)
    {
        this.pos = pos;
        this.offsetX = offsetX;
    }

    public Vector2 GetPosition() => pos;

    /// <summary>
    /// The offset is in the view's local space, so the view's scale and mirroring apply to it. With
    /// no view the offset is dropped: position (3, 1) with offset (0, 2) gives (3, 1).
    /// </summary>
    public Vector2 GetWorldPosition(Vector2 viewoffsetPos)
    {
        var transform = unitRender.GetTransform();
        if (transform == null) return pos;
        var world = transform.TransformPoint(new Vector3(viewoffsetPos, 0f));
        return new Vector2(world.X, world.Y);
    }

    public EBattleUnitStatusType GetStatus() => status;

    /// <summary>Records the type, exits the current status and enters the new one; an enter that switches again wins.</summary>
    public void SetStatus(EBattleUnitStatusType statusType, object? data)
    {
        // Written before the exit, so an ExitState that reads GetStatus already sees the new type.
        // Setting the same type again exits and re-enters it.
        status = statusType;
        currentStatus?.ExitState();
        currentStatus = null;
        if (!battleUnitStatusDic.TryGetValue(statusType, out var next)) return;
        // Set before entering, so a switch made inside EnterState exits this status first; nothing
        // is written afterwards that could undo it.
        currentStatus = next;
        next.EnterState(data);
    }

    public T? GetUnitAbility<T>() where T : class, IBattleUnitAbility
    {
        for (var i = 0; i < battleUnitAbilitys.Count; i++)
        {
            if (battleUnitAbilitys[i] is T ability) return ability;
        }
        return null;
    }

    public bool HasAbility<T>() where T : class, IBattleUnitAbility => GetUnitAbility<T>() != null;

    public void SetUnitRender(IUnitRender unitRender)
    {
        // Remembered so that Begin can release this view from the bridge.
        attachedView = unitRender;
        this.unitRender.SetUnitRender(unitRender);
    }

    public int GetLogicId() => logicId;

    public BattleTeam GetBattleTeam() => battleTeam;

    public void SetRival(IBattleUnit? rivalUnit) => this.rivalUnit = rivalUnit;

    public IBattleUnit? GetRival() => rivalUnit;

    /// <summary>
    /// Horizontal distance only, limit included: unbuffed range 2 plus offsetX 0.5 reaches from X 1
    /// to a rival at X 3.5.
    /// </summary>
    public bool IsInAttackRange() => rivalUnit != null && GetAttackRange() >= Math.Abs(pos.X - rivalUnit.GetPosition().X);

    public void SetPositionX(float x)
    {
        pos.X = x;
        // Comrades are told after the move, so they read the new position.
        comradeController?.UpdatePos();
    }

    public void OnAttack() => attackStrategy?.Attack(rivalUnit);

    public void InterruptGeneralAttack() => attackStrategy?.Interrupt();

    public bool IsPrecessingBattle() => isPrecessingBattle;

    public void OnCreateComradeUnit() => comradeController?.OnCreate();

    public void OnCharge()
    {
        SetStatus(EBattleUnitStatusType.CHARGE, null);
        comradeController?.OnCharge();
    }

    public GameBigInteger GetDeathRewards() => unitData.GetDeathRewards();

    public void AddBuff(string buffId) => BuffController.AddBuff(buffId);

    public IReadOnlyList<IBattleUnit>? GetComradeList() => comradeController?.GetComradeList();

    public void ResetStatus()
    {
    }

    /// <summary>Status, comrades, abilities, then the subclass's own update.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
        // Death is not checked, so the die status keeps being updated.
        currentStatus?.OnUpdate(deltaTime);
        if (comradeController is IBattleUpdate comrades) comrades.OnUpdate(deltaTime);
        for (var i = 0; i < battleUnitAbilitys.Count; i++) battleUnitAbilitys[i].OnUpdate(deltaTime);
        Update(deltaTime);
    }

    protected virtual void Update(float deltaTime)
    {
    }

    /// <summary>
    /// The keys must match StatusTypes, through which Begin renews each status: a key missing here
    /// would throw there, and one missing there would keep its old state.
    /// </summary>
    private void BuildStatuses(BattleBase battle)
    {
        // One attack status serves both ATTACK and the use-skill status.
        var attack = new BattleUnitAttackStatus(this, battle);
        battleUnitStatusDic[EBattleUnitStatusType.NONE] = new BattleUnitNoneStatus(this, battle);
        battleUnitStatusDic[EBattleUnitStatusType.CHARGE] = new BattleUnitChargeStatus(this, battle);
        battleUnitStatusDic[EBattleUnitStatusType.IDLE] = new BattleUnitIdleStatus(this, battle);
        battleUnitStatusDic[EBattleUnitStatusType.ATTACK] = attack;
        // Chosen once per unit and kept through reuse, hence SameKind compares isRun.
        battleUnitStatusDic[EBattleUnitStatusType.MOVE] = unitData.GetBehaviorData() is { isRun: true }
            ? new BattleUnitRunStatus(this, battle)
            : new BattleUnitWalkStatus(this, battle);
        battleUnitStatusDic[EBattleUnitStatusType.DIE] = new BattleUnitDieStatus(this, battle);
        battleUnitStatusDic[EBattleUnitStatusType.SEARCH_ENEMIES] = new BattleUnitSearchEnemiesStatus(this, battle);
        battleUnitStatusDic[EBattleUnitStatusType.USE_SKILL] = new BattleUnitUseSkillStatus(this, battle, attack);
    }
}
