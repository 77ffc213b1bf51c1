/*
 * Each property supplies one manager, and the global context forwards its own manager properties
 * to whichever holder is current. Init<T> can switch holders while the game runs, so a manager
 * reference kept from before a switch still points into the earlier holder. The reward manager is
 * absent because the context builds and keeps that one itself.
 */
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Platform.Notifications;

namespace Dunmoor.Game.Core.Context;

/// <summary>The manager holder behind the global context.</summary>
public interface IContextParams
{
    IDunmoorDatabaseManager DunmoorDBDDataManager { get; }

    IPlayerManager PlayerManager { get; }

    IPlayerAttributeManger PlayerAttributeManger { get; }

    IMergeManager MergeManager { get; }

    IComradeManager ComradeManager { get; }

    ICallItemManager CallItemManager { get; }

    IDungeonManager DungeonManager { get; }

    IHangingTreasureChestManager HangingTreasureChestManager { get; }

    ISpinWheelManager SpinWheelManager { get; }

    IMissionManager MissionManager { get; }

    IMainHeroManager MainHeroManager { get; }

    ISubDungeonManager SubDungeonManager { get; }

    ILocalNotifications LocalNotifications { get; }

    IQuestionnaireManager QuestionnaireManager { get; }

    IRedPointController RedPointController { get; }

    IDailySignManager DailySignManager { get; }

    IUnlockModuleManager UnlockModuleManager { get; }
}
