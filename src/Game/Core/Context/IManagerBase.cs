namespace Dunmoor.Game.Core.Context;

/// <summary>The manager contract: two-pass initialisation and counting the save record as changed.</summary>
public interface IManagerBase
{
    /// <summary>Fetches the manager's save record and builds its caches from master data.</summary>
    void InitDatas();

    /// <summary>Derives the state that needs other managers, then sets <see cref="IsAfterInitDatas"/>.</summary>
    void AfterInitDatas();

    /// <summary>Adds one to the save order of the manager's record; writes nothing itself.</summary>
    void Save();

    bool IsAfterInitDatas { get; }
}
