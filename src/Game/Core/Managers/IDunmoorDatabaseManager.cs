namespace Dunmoor.Game.Core.Managers;

/// <summary>The save store: every save record, kept in the settings store and synchronised with the account server.</summary>
public interface IDunmoorDatabaseManager
{
    /// <summary>Starts loading the player's records and the system info; <paramref name="errorCallback"/> runs once per failed request.</summary>
    void InitData(string playerId, Action? errorCallback);

    /// <summary>True when both the user data and the system info have been received.</summary>
    bool IsInitialized { get; }
}
