using System.Text.Json;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>A save record as the save store sees it: its JSON text, its save order and whether loading migrated it.</summary>
public interface IDBData
{
    /// <summary>Counts the record as changed: adds one to <see cref="SaveOrder"/>.</summary>
    void Save();

    /// <summary>The record's own JSON text, or empty text when it cannot be written (the failure is logged).</summary>
    string GetDBData();

    /// <summary>Writes the record's JSON through <paramref name="writer"/>; false when it cannot be written (the failure is logged, and the writer must be reset).</summary>
    bool WriteDBData(Utf8JsonWriter writer);

    long SaveOrder { get; }

    /// <summary>Puts the new-player defaults back on this object.</summary>
    void Reset();

    /// <summary>True when loading moved the record to a newer layout version.</summary>
    bool HasValidate { get; }
}
