using Dunmoor.Engine.App;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Platform.Api;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// The save store, a component singleton created on first use under the persistent host object.
/// Placeholder until the store lands: it asks the server for the player's data and the system info and keeps no records.
/// </summary>
public sealed class DunmoorDatabaseManager : ComponentSingleton<DunmoorDatabaseManager, IDunmoorDatabaseManager>, IDunmoorDatabaseManager
{
    private bool isInitializedUserData;
    private bool isInitializedSystemInfo;

    public bool IsInitialized => isInitializedUserData && isInitializedSystemInfo;

    public void InitData(string playerId, Action? errorCallback)
    {
        isInitializedUserData = false;
        isInitializedSystemInfo = false;
        KelvarinAPI.GetUserData(playerId, new List<string>(), _ => isInitializedUserData = true, error =>
        {
            EngineLog.Error("The player's data could not be read: " + error);
            errorCallback?.Invoke();
        });
        KelvarinAPI.GetSystemInfo(_ => isInitializedSystemInfo = true, error =>
        {
            EngineLog.Error("The system info could not be read: " + error);
            errorCallback?.Invoke();
        });
    }
}
