namespace Dunmoor.Game.Core.Context;

/// <summary>
/// The one call of the start-up sequence that initialises the managers, once the store holds every save
/// record and the system info. The idle chest and the daily sign-in start later, when their features
/// unlock; the notification manager needs nothing.
/// </summary>
public static class ManagerInitialization
{
    public static void InitManagers(IGlobalContext context)
    {
        context.PlayerManager.InitDatas();
        context.PlayerAttributeManger.InitDatas();
        context.MergeManager.InitDatas();
        context.MainHeroManager.InitDatas();
        context.ComradeManager.InitDatas();
        context.CallItemManager.InitDatas();
        context.DungeonManager.InitDatas();
        context.SpinWheelManager.InitDatas();
        context.MissionManager.InitDatas();
        context.SubDungeonManager.InitDatas();
        context.QuestionnaireManager.InitDatas();

        context.PlayerAttributeManger.AfterInitDatas();
        context.MergeManager.AfterInitDatas();
        context.ComradeManager.AfterInitDatas();
        context.MissionManager.AfterInitDatas();

        context.UnlockModuleManager.InitDatas();
    }
}
