/*
 * Pins down the life of the global context: it comes into being on first use, belongs to one
 * runtime or one thread, and hands out the same managers on repeated reads. Getters gathers
 * eighteen of the context's objects so that two readings can be compared, and OnOwnThread runs
 * work on a second thread and brings its result or failure back. The initialisation test swaps in
 * RecordingParams and reads the call order from the static Recorder.Journal.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle;
using Dunmoor.Game.Composition;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Platform.Notifications;

namespace Dunmoor.Game.Tests.Core.Context;

/// <summary>
/// xUnit runs the classes of one collection one after another, which tests sharing static state
/// such as Recorder.Journal rely on.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GlobalContextTests : GameStateTest
{
    [Fact]
    public void The_context_exists_only_after_its_first_use()
    {
        Assert.True(GlobalContext.IsNull());
        // Asking again shows that the first question did not create the context.
        Assert.True(GlobalContext.IsNull());

        var context = GlobalContext.GetInstance();

        Assert.False(GlobalContext.IsNull());
        Assert.Same(context, GlobalContext.GetInstance());
    }

    [Fact]
    public void Each_runtime_and_each_thread_without_one_owns_its_context()
    {
        using var host = new HeadlessHost();
        var mine = GlobalContext.GetInstance();

        var (onOtherRuntime, againOnOtherRuntime) = OnOwnThread(() =>
        {
            using var other = new HeadlessHost();
            // The second runtime starts without a context although the first thread already holds
            // one.
            Assert.True(GlobalContext.IsNull());
            return (GlobalContext.GetInstance(), GlobalContext.GetInstance());
        });
        // One context is enough here; the null fills the second place of the pair OnOwnThread
        // returns.
        var (withoutRuntime, _) = OnOwnThread(() => (GlobalContext.GetInstance(), (IGlobalContext?)null));

        Assert.Same(onOtherRuntime, againOnOtherRuntime);
        Assert.NotSame(mine, onOtherRuntime);
        Assert.NotSame(mine, withoutRuntime);
        Assert.NotSame(onOtherRuntime, withoutRuntime);
        Assert.Same(mine, GlobalContext.GetInstance());
    }

    [Fact]
    public void Every_getter_hands_out_the_same_objects_and_the_managers_start_constructed_only()
    {
        // The SDK handler is a component under the singleton host, so the getters need a running engine.
        using var host = new HeadlessHost();
        var first = Getters(GlobalContext.GetInstance());
        var second = Getters(GlobalContext.GetInstance());

        // Compared by identity and position, so a getter that built a new but equal object would
        // fail.
        Assert.Equal(first, second, ReferenceEqualityComparer.Instance);
        Assert.All(first, m => Assert.NotNull(m));
        // Of the eighteen getters fourteen yield an IManagerBase; OfType drops the other four.
        var managers = first.OfType<IManagerBase>().ToList();
        // The notification manager is the platform's and keeps no record, so it is no game manager.
        Assert.Equal(14, managers.Count);
        // False here means that reading the getters constructed the managers without running their
        // second pass.
        Assert.All(managers, m => Assert.False(m.IsAfterInitDatas));
        Assert.IsType<LocalNotificationManager>(GlobalContext.GetInstance().LocalNotificationManager);
    }

    [Fact]
    public void Selecting_the_same_holder_again_keeps_its_managers()
    {
        using var host = new HeadlessHost();
        var context = GlobalContext.GetInstance();
        var before = Getters(context);

        // Names the holder type already in use; a rebuilt holder would bring new managers and
        // break the identity check.
        context.Init<ContextParams>();

        Assert.Equal(before, Getters(context), ReferenceEqualityComparer.Instance);
    }

    [Fact]
    public void Initialisation_runs_both_passes_in_order_and_then_the_module_unlocks()
    {
        // The journal is static and keeps entries from earlier tests, so it is emptied before
        // anything is recorded.
        Recorder.Journal.Clear();
        var context = GlobalContext.GetInstance();
        context.Init<RecordingParams>();

        ManagerInitialization.InitManagers(context);

        // The whole list must match: eleven first-pass calls, four second-pass calls, then the
        // unlock manager's InitDatas last. Any further call on a recorded manager, even a property
        // read, would add an entry and fail the test.
        Assert.Equal(
        [
            "IPlayerManager.InitDatas", "IPlayerAttributeManger.InitDatas", "IMergeManager.InitDatas", "IMainHeroManager.InitDatas",
            "IComradeManager.InitDatas", "ICallItemManager.InitDatas", "IDungeonManager.InitDatas", "ISpinWheelManager.InitDatas",
            "IMissionManager.InitDatas", "ISubDungeonManager.InitDatas", "IQuestionnaireManager.InitDatas",
            "IPlayerAttributeManger.AfterInitDatas", "IMergeManager.AfterInitDatas", "IComradeManager.AfterInitDatas", "IMissionManager.AfterInitDatas",
            "IUnlockModuleManager.InitDatas",
        ], Recorder.Journal);
    }

    [Fact]
    public void The_battle_skill_controller_is_empty_until_set_and_the_last_one_wins()
    {
        var context = GlobalContext.GetInstance();
        Assert.Null(context.BattleSkillController);

        var first = new SkillController();
        var second = new SkillController();
        context.BattleSkillController = first;
        context.BattleSkillController = second;

        Assert.Same(second, context.BattleSkillController);
    }

    [Fact]
    public void The_save_store_is_created_under_the_singleton_host_on_first_use()
    {
        using var host = new HeadlessHost();
        // Shows that the running host alone does not create the store, so the getter below must be
        // what does.
        Assert.Null(SceneObject.Find("DunmoorDatabaseManager"));

        var store = GlobalContext.GetInstance().DunmoorDatabaseManager;

        var component = Assert.IsType<DunmoorDatabaseManager>(store);
        Assert.Equal(SingletonHost.Name, component.Transform.Parent!.Name);
        Assert.Same(store, GlobalContext.GetInstance().DunmoorDatabaseManager);
    }

    private static object[] Getters(IGlobalContext c) =>
    [
        c.KelvarinSdk, c.PlayerManager, c.PlayerAttributeManger, c.MergeManager, c.ComradeManager, c.CallItemManager,
        c.DungeonManager, c.HangingTreasureChestManager, c.RewardManager, c.SpinWheelManager, c.MissionManager,
        c.MainHeroManager, c.SubDungeonManager, c.LocalNotificationManager, c.QuestionnaireManager, c.RedPointController,
        c.DailySignManager, c.UnlockModuleManager,
    ];

    /// <summary>
    /// Blocks until the work has finished. An exception left uncaught on a plain thread would end
    /// the test process, so it is kept and rethrown on the caller's thread as the inner exception,
    /// which preserves its stack trace.
    /// </summary>
    private static (IGlobalContext, IGlobalContext?) OnOwnThread(Func<(IGlobalContext, IGlobalContext?)> work)
    {
        (IGlobalContext, IGlobalContext?) result = default;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("The other thread failed.", failure);
        return result;
    }

    /// <summary>
    /// Does nothing, since the test needs two instances only to tell them apart by reference.
    /// </summary>
    private sealed class SkillController : IBattleSkillController
    {
        public void Reset()
        {
        }

        public void AddBattleUnitSkillController(string unitId, Dunmoor.Game.Battle.Skills.IBattleUnitSkillController battleUnitSkillController)
        {
        }

        public void RemoveBattleUnitSkillController(string unitId)
        {
        }

        public Dunmoor.Game.Battle.Skills.BattleSkillInfo? GetActiveSkill(string unitId) => null;

        public void LaunchActiveSkill(string unitId)
        {
        }

        public void SetAutoUseSkill(bool isAuto)
        {
        }

        public bool IsAutoUseSkill() => false;
    }
}
