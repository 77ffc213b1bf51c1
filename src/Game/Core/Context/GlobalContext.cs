using Dunmoor.Engine.Runtime;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Platform.Notifications;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Core.Context;

/// <summary>
/// The lazily created service locator of the game module. Its first use builds the manager holder and
/// the reward manager; it then stays with the engine runtime that drives the calling thread, across scene loads
/// and restarts (in the game, one runtime lives as long as the process). A thread without a runtime keeps a
/// context of its own, as the engine's random does. Main thread only.
/// </summary>
public sealed class GlobalContext : IGlobalContext
{
    [ThreadStatic] private static IGlobalContext? threadInstance;

    private readonly Dictionary<Type, IContextParams> contextParamsDic = new();
    private IContextParams contextParams = null!;

    // Stored as the instance only once built, so nothing built here may use the context.
    private GlobalContext()
    {
        // Analytics events carry the game state from now on; before the context exists they carry none.
        KelvarinSdkHandler.CommonAttributes = new ContextCommonAttributes(this);
        var holder = DefaultParams?.Invoke() ?? throw new InvalidOperationException("No manager holder is wired into the global context.");
        contextParamsDic.Add(holder.GetType(), holder);
        contextParams = holder;
        RewardManager = new RewardManager();
        // The scene's notification component reaches the managers through the context, making it when asked first.
        NotificationSetting.Manager = static () => GetInstance().LocalNotificationManager;
    }

    /// <summary>Makes the manager holder a new context starts with; the composition sets it as the module loads.</summary>
    internal static Func<IContextParams>? DefaultParams { get; set; }

    /// <summary>The context of the calling thread's runtime (or of the thread, without one), created on the first call.</summary>
    public static IGlobalContext GetInstance() => Current ?? Create();

    /// <summary>True while no context exists for the calling thread's runtime; asking never creates one.</summary>
    public static bool IsNull() => Current == null;

    /// <summary>Forgets the context, and the state it handed to the platform, so that a test starts from none.</summary>
    internal static void ResetForTests()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime) runtime.AppState = null;
        threadInstance = null;
        KelvarinSdkHandler.CommonAttributes = null;
        NotificationSetting.Manager = null;
    }

    private static IGlobalContext? Current => EngineRuntime.CurrentOrNull is { } runtime ? runtime.AppState as IGlobalContext : threadInstance;

    private static GlobalContext Create()
    {
        var context = new GlobalContext();
        if (EngineRuntime.CurrentOrNull is { } runtime) runtime.AppState = context;
        else threadInstance = context;
        return context;
    }

    public void Init<T>() where T : IContextParams, new()
    {
        if (!contextParamsDic.TryGetValue(typeof(T), out var holder))
        {
            holder = new T();
            contextParamsDic.Add(typeof(T), holder);
        }
        contextParams = holder;
    }

    public IDunmoorDatabaseManager DunmoorDatabaseManager => contextParams.DunmoorDBDDataManager;

    public IKelvarinSdkHandler KelvarinSdk => KelvarinSdkHandler.GetInstance();

    public IPlayerManager PlayerManager => contextParams.PlayerManager;

    public IPlayerAttributeManger PlayerAttributeManger => contextParams.PlayerAttributeManger;

    public IMergeManager MergeManager => contextParams.MergeManager;

    public IComradeManager ComradeManager => contextParams.ComradeManager;

    public ICallItemManager CallItemManager => contextParams.CallItemManager;

    public IDungeonManager DungeonManager => contextParams.DungeonManager;

    public IHangingTreasureChestManager HangingTreasureChestManager => contextParams.HangingTreasureChestManager;

    public IRewardManager RewardManager { get; set; }

    public ISpinWheelManager SpinWheelManager => contextParams.SpinWheelManager;

    public IMissionManager MissionManager => contextParams.MissionManager;

    public IMainHeroManager MainHeroManager => contextParams.MainHeroManager;

    public IBattleSkillRemote? BattleSkillController { get; set; }

    public ISubDungeonManager SubDungeonManager => contextParams.SubDungeonManager;

    public ILocalNotifications LocalNotificationManager => contextParams.LocalNotifications;

    public IQuestionnaireManager QuestionnaireManager => contextParams.QuestionnaireManager;

    public IRedPointController RedPointController => contextParams.RedPointController;

    public IDailySignManager DailySignManager => contextParams.DailySignManager;

    public IUnlockModuleManager UnlockModuleManager => contextParams.UnlockModuleManager;
}
