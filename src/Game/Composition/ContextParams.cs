/*
 * Builds the game's managers and exposes them through interface-typed properties. The module
 * initialisers install a factory that runs this constructor, so each holder made by it gets its
 * own new set of managers. The holder reaches its caller only after the constructor has finished,
 * with every manager property filled. Scene code then reads the managers from the global context,
 * as the main scene does for the dungeon and hero managers.
 */
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge;
using Dunmoor.Game.Meta.Comrades;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.LuckySpin;
using Dunmoor.Game.Meta.Missions;
using Dunmoor.Game.Meta.Questionnaire;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Meta.Summon;
using Dunmoor.Platform.Notifications;

namespace Dunmoor.Game.Composition;

/// <summary>
/// The manager holder: constructs the sixteen managers in a fixed order, each with its parameterless
/// constructor. The save store is not held here: it is the store's component singleton.
/// </summary>
public class ContextParams : IContextParams
{
    public ContextParams()
    {
        PlayerManager = new PlayerManager();
        PlayerAttributeManger = new PlayerAttributeManger();
        MergeManager = new MergeManager();
        ComradeManager = new ComradeManager();
        CallItemManager = new CallItemManager();
        DungeonManager = new DungeonManager();
        // The chest manager is kept in a local because LocalNotificationManager takes that same
        // object in its constructor, so it must be created before the notifications.
        var chest = new HangingTreasureChestManager();
        HangingTreasureChestManager = chest;
        SpinWheelManager = new SpinWheelManager();
        MissionManager = new MissionManager();
        MainHeroManager = new MainHeroManager();
        SubDungeonManager = new SubDungeonManager();
        LocalNotifications = new LocalNotificationManager(chest);
        QuestionnaireManager = new QuestionnaireManager();
        RedPointController = new RedPointController();
        DailySignManager = new DailySignManager();
        UnlockModuleManager = new UnlockModuleManager();
    }

    /// <summary>
    /// Looked up again on every read and not stored, so constructing the holder does not touch the
    /// database singleton.
    /// </summary>
    public IDunmoorDatabaseManager DunmoorDBDDataManager => DunmoorDatabaseManager.GetInstance();

    public IPlayerManager PlayerManager { get; set; }

    public IPlayerAttributeManger PlayerAttributeManger { get; set; }

    public IMergeManager MergeManager { get; set; }

    public IComradeManager ComradeManager { get; set; }

    public ICallItemManager CallItemManager { get; set; }

    public IDungeonManager DungeonManager { get; set; }

    /// <summary>
    /// Assigning another manager here changes this property only: LocalNotifications was
    /// constructed with the first chest manager and is not given the new one.
    /// </summary>
    public IHangingTreasureChestManager HangingTreasureChestManager { get; set; }

    public ISpinWheelManager SpinWheelManager { get; set; }

    public IMissionManager MissionManager { get; set; }

    /// <summary>
    /// The main scene passes this object to the battle data when it starts, so a replacement has to
    /// be in place before then to be the one handed over.
    /// </summary>
    public IMainHeroManager MainHeroManager { get; set; }

    public ISubDungeonManager SubDungeonManager { get; set; }

    public ILocalNotifications LocalNotifications { get; set; }

    public IQuestionnaireManager QuestionnaireManager { get; set; }

    public IRedPointController RedPointController { get; set; }

    public IDailySignManager DailySignManager { get; set; }

    public IUnlockModuleManager UnlockModuleManager { get; set; }
}
