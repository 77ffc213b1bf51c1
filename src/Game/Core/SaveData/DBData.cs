using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>
/// Base of every save record. A record is built either from its stored JSON (its members overwritten, then
/// migrated from the stored layout version to the class's) or, for a new player, from defaults, which take
/// the class's current version. Its save order rises by one on every counted change and travels beside the
/// JSON in the save envelope, never inside it.
/// </summary>
public abstract class DBData : IDBData
{
    /// <summary>The highest save order (2^53): a number every JSON reader holds exactly, and the server's bound.</summary>
    public const long MaxSaveOrder = 1L << 53;

    [JosnSerialized] protected int version;

    private bool boundLogged;

    /// <summary>Builds the record: defaults for empty <paramref name="data"/>, else the stored JSON migrated to <paramref name="newVesion"/>.</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not JSON of this record.</exception>
    protected DBData(string? data, long saveOrder, int newVesion)
    {
        SaveOrder = saveOrder;
        if (string.IsNullOrEmpty(data))
        {
            InitDefaultData();
            version = newVesion;
            return;
        }
        Json.FromJsonOverwrite(ValidateJsonData(data, newVesion), this);
        ValidateObjectData(newVesion);
        CheckBounds();
        var stored = version;
        version = newVesion;
        HasValidate = stored != newVesion;
        if (HasValidate) Save();
    }

    [JosnNonSerialized] public long SaveOrder { get; set; }

    [JosnNonSerialized] public bool HasValidate { get; set; }

    /// <summary>The layout version the record now has.</summary>
    public int Version => version;

    /// <summary>Counts a change; at <see cref="MaxSaveOrder"/> the order stays, the record keeps its stored copy, and that is logged once.</summary>
    public virtual void Save()
    {
        if (SaveOrder < MaxSaveOrder)
        {
            SaveOrder++;
            return;
        }
        if (boundLogged) return;
        boundLogged = true;
        EngineLog.Error(GetType().Name + " has reached the highest save order; its stored copy is kept and later changes are not saved.");
    }

    public virtual string GetDBData()
    {
        try
        {
            return Json.ToJson(this);
        }
        catch (Exception e) when (IsWriteError(e))
        {
            LogWriteError(e);
            return string.Empty;
        }
    }

    public virtual bool WriteDBData(Utf8JsonWriter writer)
    {
        try
        {
            Json.ToJson(this, writer);
            return true;
        }
        catch (Exception e) when (IsWriteError(e))
        {
            LogWriteError(e);
            return false;
        }
    }

    private static bool IsWriteError(Exception e) =>
        e is JsonException or InvalidOperationException or NotSupportedException or InvalidCastException;

    private void LogWriteError(Exception e) => EngineLog.Error(GetType().FullName + "\n" + e.Message + "\n" + e.StackTrace);

    public virtual void Reset() => InitDefaultData();

    /// <summary>Rewrites the stored text before it is read; no record needs it yet.</summary>
    public virtual string ValidateJsonData(string data, int newVesion) => data;

    /// <summary>Migrates the object after reading: <see cref="version"/> still holds the stored version.</summary>
    public virtual void ValidateObjectData(int newVesion)
    {
    }

    /// <summary>
    /// Refuses a stored record that holds what play cannot reach (a unit past the bounds, a negative balance, a
    /// stage outside its table) by throwing <see cref="SaveBoundsException"/>, so the record counts as unreadable.
    /// </summary>
    /// <exception cref="SaveBoundsException">A field is beyond its bounds.</exception>
    protected virtual void CheckBounds()
    {
    }

    /// <summary>Fills the new-player values.</summary>
    public abstract void InitDefaultData();
}
