using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Foundation.Json;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.Startup;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>
/// The save store, a component singleton under the persistent host object. It keeps one record per save key,
/// loaded once from the device copy (the settings store) and the server copy, of which the higher save order
/// wins (the server on a tie). Every 30 frames it writes the records whose save order rose and queues their
/// envelopes; every 300 frames it uploads the queue, one upload at a time; pausing or quitting does both.
/// Main thread only.
/// </summary>
public sealed partial class DunmoorDatabaseManager : ComponentSingleton<DunmoorDatabaseManager, IDunmoorDatabaseManager>, IDunmoorDatabaseManager
{
    private readonly Dictionary<Type, string> keyTypes = new();
    private readonly Dictionary<string, IDBData> dbDatas = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> localDBDatasFlag = new(StringComparer.Ordinal);

    /// <summary>The highest save order a record reaches and the server accepts (2^53, exact in any JSON reader).</summary>
    private const long SaveOrderBound = DBData.MaxSaveOrder;

    // Keys started anew whose unreadable copies could not be kept: those copies are not overwritten in this run.
    private readonly HashSet<string> unkeptKeys = new(StringComparer.Ordinal);

    private readonly int saveToLocalRate = 30;
    private readonly int saveToServerRate = 300;
    private string playerId = string.Empty;
    private bool isLocalOnly;
    private Dictionary<string, JsonNode?>? systemInfoCache;

    public DunmoorDatabaseManager()
    {
        BuildKeyTypes();
        uploaded = OnUploaded;
        uploadFailed = OnUploadFailed;
        upload = new UserDataUpload(uploaded, uploadFailed);
    }

    public bool IsInitializedUserData { get; private set; }

    public bool IsInitializedSystemInfo { get; private set; }

    public bool IsInitialized => IsInitializedUserData && IsInitializedSystemInfo;

    public bool EnableSaveData { get; set; } = true;

    // An account deletion in progress switches saving off first, so neither the periodic nor the pause save
    // can write the account back, and drops an upload whose request has not left yet.
    protected override void OnAwake() => AccountDeletion.Starting += StopSaving;

    protected override void OnDestroyed()
    {
        AccountDeletion.Starting -= StopSaving;
        base.OnDestroyed();
    }

    private void StopSaving()
    {
        EnableSaveData = false;
        upload.Cancel();
    }

    public void InitData(string playerId, Action? errorCallback)
    {
        this.playerId = playerId;
        BuildKeyTypes();
        KelvarinAPI.GetUserData(playerId, SaveKeyTable.Keys(),
            data => MergeUserData(data),
            error => Failed("The saved progress could not be fetched: " + error, errorCallback));
        KelvarinAPI.GetSystemInfo(
            info =>
            {
                systemInfoCache = info ?? new Dictionary<string, JsonNode?>();
                IsInitializedSystemInfo = true;
            },
            error => Failed("The system info could not be fetched: " + error, errorCallback));
    }

    /// <summary>
    /// Loads the device copies alone, with no system info, and from then on saves to the device only: no request
    /// is made and nothing is uploaded. Headless simulations run the game on it.
    /// </summary>
    public void InitLocalData(string playerId)
    {
        this.playerId = playerId;
        isLocalOnly = true;
        BuildKeyTypes();
        MergeUserData(null);
        systemInfoCache = new Dictionary<string, JsonNode?>();
        IsInitializedSystemInfo = true;
    }

    public T? GetData<T>() where T : class, IDBData
    {
        if (!keyTypes.TryGetValue(typeof(T), out var key)) return null;
        if (!dbDatas.TryGetValue(key, out var record))
        {
            record = EntryOf(key).Create(string.Empty, 0);
            Enter(key, record, record.SaveOrder);
        }
        return record as T;
    }

    /// <summary>The periodic saving, once every <see cref="saveToLocalRate"/> and <see cref="saveToServerRate"/> frames; allocates nothing while no record changed.</summary>
    protected override void LateUpdate()
    {
        if (!IsInitializedUserData || !IsInitializedSystemInfo || !EnableSaveData) return;
        if (Time.FrameCount % saveToLocalRate == 0) SaveToLocal();
        if (Time.FrameCount % saveToServerRate == 0) SaveToServer();
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (paused) SaveNow();
    }

    /// <summary>
    /// Quitting while already paused brings no new pause, so the quit saves as well; its upload does not wait behind
    /// one in flight, whose answer the app would not live to see.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (!EnableSaveData || !IsInitializedUserData) return;
        SaveToLocal();
        SendLastBatch();
    }

    /// <summary>
    /// The pause save: the local save, then the upload. It honours <see cref="EnableSaveData"/>, so a deletion
    /// in progress is not undone, and waits for the user data, so records made before it never replace a stored copy.
    /// </summary>
    private void SaveNow()
    {
        if (!EnableSaveData || !IsInitializedUserData) return;
        SaveToLocal();
        SaveToServer();
    }

    private void BuildKeyTypes()
    {
        keyTypes.Clear();
        foreach (var entry in SaveKeyTable.Entries) keyTypes[entry.RecordType] = entry.Key;
    }

    private static SaveKeyTable.Entry EntryOf(string key)
    {
        foreach (var entry in SaveKeyTable.Entries)
        {
            if (entry.Key == key) return entry;
        }
        throw new KeyNotFoundException("No save key " + key);
    }

    private void Enter(string key, IDBData record, long flag)
    {
        dbDatas[key] = record;
        localDBDatasFlag[key] = flag;
    }

    private static void Failed(string message, Action? errorCallback)
    {
        EngineLog.Error(message);
        errorCallback?.Invoke();
    }
}
