namespace Dunmoor.Game.Core.SaveData;

/// <summary>The save store: every save record, kept in the settings store and synchronised with the account server.</summary>
public interface IDunmoorDatabaseManager
{
    /// <summary>Starts loading every record and the system info of the player; the callback runs once per failed request or unreadable record.</summary>
    void InitData(string playerId, Action? errorCallback);

    /// <summary>The live record of T's save key, made with new-player defaults on first use; none for a class without a key.</summary>
    T? GetData<T>() where T : class, IDBData;

    /// <summary>True once the user data is merged and the system info received.</summary>
    bool IsInitialized { get; }

    /// <summary>The system-info value of the key as T (invariant culture), or the default.</summary>
    T? GetSystemInfo<T>(string key, T? defaultValue);

    /// <summary>Periodic and pause saving switched on (the default) or off.</summary>
    bool EnableSaveData { get; set; }
}
