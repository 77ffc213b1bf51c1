/*
 * Sets up a battle and its global managers so that tests can spawn real units and read back what
 * the battle did. The constructor resets the static switches, creates the battle, initialises the
 * global context from UnitParams, and only then initialises the battle and attaches the render
 * log. Spawned units join one team and become targets of the other. What they cause lands in the
 * recorders: damage, deaths and views in RenderLog, payments in Rewards, item effects in FlyIn and
 * mission steps in Missions. The global context and the current collect effect are shared state
 * outside the fixture.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Statuses;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Composition;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>
/// An initialised test battle with recording mission and reward managers, a recording fly-in, and helpers that
/// build real battle units on value-built attributes.
/// </summary>
public abstract class UnitFixture : BattleTest
{
    /// <param name="realSkills">The battle's own skill manager, skill controllers and attack strategies.</param>
    protected UnitFixture(bool realSkills = false)
    {
        // These switches are static and outlive a test, so they are put back to their defaults
        // before anything reads them. A test that wants other values sets them after this
        // constructor.
        UnitParams.AutoSkill = false;
        UnitParams.WeaponLevel = null;
        Battle = new SceneObject("arena").AddComponent<TestBattle>();
        // Has to come before Battle.Init, because the battle's creation hooks read the flag to
        // choose between real and recording parts.
        Battle.RealSkills = realSkills;
        Host.Step();
        var global = (GlobalContext)GlobalContext.GetInstance();
        global.Init<UnitParams>();
        // UnitParams sets no reward manager, so the recorder is put into the context here, before
        // the battle starts using it.
        global.RewardManager = Rewards;
        BattleCollectEffects.Current = FlyIn;
        // The third stage argument is the time limit; 0 means the round never expires, so a long
        // test is not cut short.
        Battle.Init(new FakeContext(new FakeStage(1, "forest", 0, [1], 1)));
        // Attached after Init, so the log holds only what the battle shows from here on.
        Battle.Render.SetRender(RenderLog);
    }

    protected TestBattle Battle { get; }

    protected RecordingRender RenderLog { get; } = new();

    protected RecordingRewards Rewards { get; } = new();

    protected RecordingFlyIn FlyIn { get; } = new();

    /// <summary>
    /// The cast holds because UnitParams puts a RecordingMissions into the context; it is looked up
    /// on each read, so it follows the current context.
    /// </summary>
    protected static RecordingMissions Missions => (RecordingMissions)GlobalContext.GetInstance().MissionManager;

    protected BattleTeam Self => Battle.GetSelfBattleTeam();

    protected BattleTeam Rivals => Battle.GetRivalBattleTeam();

    public override void Dispose()
    {
        // The collect effect is static; left set, it would send a later test's item effects into
        // this test's recorder.
        BattleCollectEffects.Current = null;
        base.Dispose();
    }

    /// <summary>A hero on the own team: attack, use skill, target and recovery abilities.</summary>
    protected BattleUnit Hero(float x = 0f, double hp = 100, double atkSpeed = 1, double range = 1, double move = 100, IHeroAttribute? recovery = null) =>
        Spawn(BattleUnitDataFactory.CreateMainUnit("hero", 1, true, null, Stats(hp, atkSpeed, range, move, recovery), null), Self, Rivals, x);

    /// <summary>An enemy: attack, drop item, move, target and recovery abilities.</summary>
    protected BattleUnit Enemy(float x = 10f, double hp = 100, double atkSpeed = 1, double range = 1, double move = 100, double gold = 0,
        string? behaviorId = null) =>
        Spawn(BattleUnitDataFactory.CreateEnemy("imp", 1, false, behaviorId, Stats(hp, atkSpeed, range, move, null, gold), null), Rivals, Self, x);

    /// <summary>
    /// Places the unit and gives it a view before either team knows it, so no team sees a unit at
    /// the wrong spot. It is then added to its own team and to the target list of the other;
    /// without the second step the rivals would not be told of it. With withView off, no view is
    /// attached here.
    /// </summary>
    protected BattleUnit Spawn(BattleUnitData data, BattleTeam team, BattleTeam rivals, float x, bool withView = true)
    {
        var unit = new BattleUnit(Battle.CreateLogicHeroId(), data, team, Battle);
        unit.SetDefaultPos(new Vector2(x, 0f), 0f);
        if (withView) unit.SetUnitRender(new TestUnitView());
        team.AddBattleUnit(unit);
        rivals.AddTargetRival(unit);
        return unit;
    }

    /// <summary>
    /// The bridge does not expose its view, so it is read by reflection from the private field
    /// named unitRender. Renaming that field makes the lookup return null and the helper throw; a
    /// view of another type fails the cast.
    /// </summary>
    protected static TestUnitView View(IBattleUnit unit) => (TestUnitView)typeof(Dunmoor.Game.Battle.Render.UnitRenderBridge)
        .GetField("unitRender", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(unit.UnitRender)!;

    /// <summary>
    /// Builds the attribute set of both heroes and enemies. Speeds, range and HP go in as plain
    /// values, while a recovery attribute that is not given falls back to a value of 5.
    /// </summary>
    protected static FakeMonsterContainer Stats(double hp, double atkSpeed, double range, double move, IHeroAttribute? recovery, double gold = 0)
    {
        var container = new FakeMonsterContainer(1, false, new GameBigInteger(gold));
        container.Add(MAttributeData.CreateAttribute(EAttribute.HP, new GameBigInteger(hp))!);
        var attack = MAttributeData.CreateAttribute(EAttribute.ATK, new GameBigInteger(0))!;
        // The attack's base value is 0 and its 10 comes from an addition, so damage tests go
        // through the addition path too.
        attack.AddAttributesAddition(new HeroAttributesAddition(new GameBigInteger(10)));
        container.Add(attack);
        container.Add(MAttributeData.CreateAttribute(EAttribute.ATK_SPEED, new GameBigInteger(atkSpeed))!);
        container.Add(MAttributeData.CreateAttribute(EAttribute.ATK_RANGE, new GameBigInteger(range))!);
        container.Add(MAttributeData.CreateAttribute(EAttribute.MOVE_SPEED, new GameBigInteger(move))!);
        container.Add(recovery ?? MAttributeData.CreateAttribute(EAttribute.HP_RECOVERY, new GameBigInteger(5))!);
        return container;
    }

    /// <summary>
    /// Fills the attribute row by hand, so a test can pick level and value without going through
    /// CreateAttribute.
    /// </summary>
    protected static HPRecoveryAttribute Recovery(int level, double value) =>
        new(level, new MAttributeData { id = EAttribute.HP_RECOVERY, defaultValue = new AttributeValue { value = new GameBigInteger(value) } });

    protected static GameBigInteger N(double value) => new(value);
}

/// <summary>
/// The managers the global context is initialised with. The context is given only this type, not an
/// instance a test could hold, so the values tests steer are static.
/// </summary>
public sealed class UnitParams : ContextParams
{
    public UnitParams()
    {
        DungeonManager = new FakeDungeonManager();
        MainHeroManager = new FakeMainHeroManager();
        MissionManager = new RecordingMissions();
        PlayerAttributeManger = Stub<IPlayerAttributeManger>.Create((name, _) => name == nameof(IPlayerAttributeManger.GetAttributes) ? HeroAttributes : null);
        // The switches are read at each call, so a test can change them after the context is
        // initialised. Members not named here answer null, which the stub turns into their return
        // type's default.
        MergeManager = Stub<IMergeManager>.Create((name, args) => name switch
        {
            nameof(IMergeManager.IsAutoSkill) => AutoSkill,
            nameof(IMergeManager.GetWeaponSlotData) => WeaponSlot((int)args![0]!),
            nameof(IMergeManager.GetWeaponSlotLevel) => WeaponLevel,
            _ => null,
        });
    }

    /// <summary>The saved auto-skill switch the stubbed merge manager answers.</summary>
    public static bool AutoSkill { get; set; }

    /// <summary>The weapon level every board weapon slot holds; none for empty slots.</summary>
    public static int? WeaponLevel { get; set; }

    /// <summary>
    /// Makes a new slot on each call, so changes to a returned slot are not kept. With WeaponLevel
    /// 3, asking for index 2 gives slot 2 holding the weapon item at level 3; with null, the slot
    /// has its index but no item.
    /// </summary>
    private static Dunmoor.Game.Core.MergeBoard.MergeWeaponSlotData WeaponSlot(int index) => new()
    {
        index = index,
        mergeItemData = WeaponLevel is { } level ? new Dunmoor.Game.Core.MergeBoard.MergeItemData(Dunmoor.Game.Core.Rows.MWeaponLevelData.WEAPON_ITEM_ID, level) : null,
    };

    /// <summary>The hero's live attribute map the stubbed attribute manager answers; filled by the test.</summary>
    public static Dictionary<EAttribute, IHeroAttribute?> HeroAttributes { get; } = new();
}

/// <summary>
/// Logs what the battle asks to be shown and hands out working views where the battle expects one.
/// Calls it does not override go to NullBattleRender.
/// </summary>
public sealed class RecordingRender : NullBattleRender
{
    public List<GameBigInteger> Damages { get; } = new();

    /// <summary>Off, the damages and critical flags shown are not logged (an allocation test measures the battle alone).</summary>
    public bool LogsDamages { get; set; } = true;

    /// <summary>Every unit given a view, with the scale asked for; each gets a living <see cref="TestUnitView"/>.</summary>
    public List<(IBattleUnit Unit, float Scale)> Created { get; } = new();

    public List<(bool IsEnemy, MBattleUnitTipsData Line, float ShowTime, IBattleUnit Speaker)> Tips { get; } = new();

    public override void OnCreateUnitRender(IBattleUnit unit, float scale, Dunmoor.Engine.Color color)
    {
        Created.Add((unit, scale));
        // The view is attached within the call, so the battle can use the unit's bridge as soon as
        // this returns.
        unit.SetUnitRender(new TestUnitView());
    }

    public override void ShowUnitTips(bool isEnemy, MBattleUnitTipsData tipsData, float showTime, IBattleUnit unit) =>
        Tips.Add((isEnemy, tipsData, showTime, unit));

    /// <summary>The critical flag of each damage shown, in the same order.</summary>
    public List<bool> Crits { get; } = new();

    public List<TemplateData?> Effects { get; } = new();

    public int Deaths { get; private set; }

    public List<IBattleUnit> Destroyed { get; } = new();

    /// <summary>
    /// Views now alive: up by one for each buff view made, down by one when a view is destroyed.
    /// Two made and one destroyed leaves 1.
    /// </summary>
    public int BuffViews { get; private set; }

    public override void OnDamageDone(IBattleUnit unit, GameBigInteger damage, bool isCrit)
    {
        // Leaves before the copy below, since both the copy and the growing lists would allocate.
        if (!LogsDamages) return;
        // The battle writes its next hit into the same number: the log keeps a copy.
        Damages.Add(new GameBigInteger(damage));
        // Added together with the damage, so the same index in both lists means the same hit.
        Crits.Add(isCrit);
    }

    public override void OnCreateEffect(TemplateData? modelTemplate, Vector3 pos) => Effects.Add(modelTemplate);

    public override void OnDie(IBattleUnit unit) => Deaths++;

    public override void DestroyUnitRender(IBattleUnit unit) => Destroyed.Add(unit);

    public override void OnCreateBuff(Dunmoor.Game.Battle.Buffs.IBattleBuff buff, TemplateData? modelTemplate, TemplateData? hangBuffTemplate)
    {
        // Counted before the view is handed over, so a view destroyed at once still brings the
        // count back to where it was.
        BuffViews++;
        LastBuffView = new CountingBuffView(this);
        buff.SetBuffRender(LastBuffView);
    }

    /// <summary>The view given to the last buff made.</summary>
    public CountingBuffView? LastBuffView { get; private set; }

    public void BuffViewGone() => BuffViews--;
}

/// <summary>
/// Reports its end to the render that made it. It does not remember having been destroyed, so a
/// second Destroy would lower the count again.
/// </summary>
public sealed class CountingBuffView(RecordingRender owner) : Dunmoor.Game.Battle.Render.IBuffRender
{
    public void Attach(Dunmoor.Game.Battle.Buffs.IBattleBuff battleBuff, TemplateData? modelTemplate)
    {
    }

    public void PlayAnim(string animName)
    {
    }

    public Transform? GetTransform() => null;

    public void SetBool(string name, bool value)
    {
    }

    public void Destroy() => owner.BuffViewGone();
}

public sealed class RecordingRewards : IRewardManager
{
    public List<ItemData> Paid { get; } = new();

    public void Init()
    {
    }

    /// <summary>
    /// Keeps the reference itself, so a later change to the item shows in the log; nothing is
    /// credited anywhere.
    /// </summary>
    public void AddReward(ItemData? data) => Paid.Add(data!);

    public Dunmoor.Engine.Drawing.Sprite? GetIconSprite(ItemData? data) => null;

    public void AddEffectSlot(Dunmoor.Game.Core.Reward.ICollectEffectSlot slot)
    {
    }

    public void RemoveEffectSlot(Dunmoor.Game.Core.Reward.ICollectEffectSlot slot)
    {
    }

    public Dunmoor.Game.Core.Reward.ICollectEffectSlot? GetEffectSlot(ItemData? data) => null;
}

public sealed class RecordingFlyIn : IBattleCollectEffect
{
    public List<(ItemData Item, float Scale, int Icons)> Played { get; } = new();

    /// <summary>
    /// The start point is not logged, so tests can check the item, scale and icon count but not
    /// where the effect began.
    /// </summary>
    public void PlayItemEffect(ItemData item, Vector3 start, float scale, int iconCount) => Played.Add((item, scale, iconCount));
}

/// <summary>
/// Stays on mission 1 with progress 0 whatever is added: progress is logged, not counted, so no
/// mission completes during a test. The item id of a call is dropped.
/// </summary>
public sealed class RecordingMissions : ManagerBase, IMissionManager
{
    public List<(int Count, EMissionType Kind)> Progress { get; } = new();

    public int GetCurrentMission() => 1;

    public void AddMissionProgress(int val, EMissionType eMissionType, string? callItemId) => Progress.Add((val, eMissionType));

    public int GetCurrentMissionProgress() => 0;

    public bool ClaimRewards() => false;

    public bool IsClaimRewards => false;

    public bool IsCompleted => false;

    public int GetLastMissionId() => 0;

    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}
