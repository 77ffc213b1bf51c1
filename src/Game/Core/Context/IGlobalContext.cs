using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Platform.Notifications;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Core.Context;

/// <summary>The one door to every manager and platform service of the game module.</summary>
public interface IGlobalContext
{
    /// <summary>Makes the holder of class <typeparamref name="T"/> current, constructing it the first time.</summary>
    void Init<T>() where T : IContextParams, new();

    IDunmoorDatabaseManager DunmoorDatabaseManager { get; }

    IKelvarinSdkHandler KelvarinSdk { get; }

    IPlayerManager PlayerManager { get; }

    IPlayerAttributeManger PlayerAttributeManger { get; }

    IMergeManager MergeManager { get; }

    IComradeManager ComradeManager { get; }

    ICallItemManager CallItemManager { get; }

    IDungeonManager DungeonManager { get; }

    IHangingTreasureChestManager HangingTreasureChestManager { get; }

    IRewardManager RewardManager { get; }

    ISpinWheelManager SpinWheelManager { get; }

    IMissionManager MissionManager { get; }

    IMainHeroManager MainHeroManager { get; }

    /// <summary>The current battle's skill controller; empty until a battle makes one, and the last one made wins.</summary>
    IBattleSkillRemote? BattleSkillController { get; set; }

    ISubDungeonManager SubDungeonManager { get; }

    ILocalNotifications LocalNotificationManager { get; }

    IQuestionnaireManager QuestionnaireManager { get; }

    IRedPointController RedPointController { get; }

    IDailySignManager DailySignManager { get; }

    IUnlockModuleManager UnlockModuleManager { get; }
}
