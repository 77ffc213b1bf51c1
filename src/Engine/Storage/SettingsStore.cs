using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Storage;

/// <summary>The current runtime's settings store (one file per user in the data folder).</summary>
public static class SettingsStore
{
    private static SettingsFile File => EngineRuntime.Current.Settings;

    /// <summary>The data folder the settings file lives in.</summary>
    public static string Folder => Path.GetDirectoryName(File.FilePath)!;

    public static bool HasKey(string key) => File.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => File.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => File.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => File.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => File.SetString(key, value);

    /// <summary>Sets a text from its UTF-8 bytes, into a buffer the key keeps (<see cref="SettingsFile.SetUtf8"/>).</summary>
    public static void SetUtf8(string key, ReadOnlySpan<byte> value) => File.SetUtf8(key, value);

    /// <summary>Readies a key to be set from bytes of up to <paramref name="capacity"/> without allocating (<see cref="SettingsFile.ReserveUtf8"/>).</summary>
    public static void ReserveUtf8(string key, int capacity) => File.ReserveUtf8(key, capacity);

    public static void SetInt(string key, int value) => File.SetInt(key, value);

    public static void SetFloat(string key, float value) => File.SetFloat(key, value);

    public static void DeleteKey(string key) => File.DeleteKey(key);

    public static void DeleteAll() => File.DeleteAll();

    public static void Save() => File.Save();

    /// <summary>Saves with the text made here and written, synced and renamed by the store's writer thread.</summary>
    public static void SaveInBackground() => File.SaveInBackground();

    /// <summary>Makes room ahead for the file once every reserved key is full (<see cref="SettingsFile.ReserveFileRoom"/>).</summary>
    public static void ReserveFileRoom() => File.ReserveFileRoom();
}
