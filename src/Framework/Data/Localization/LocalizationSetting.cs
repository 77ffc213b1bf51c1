namespace Dunmoor.Framework.Data.Localization;

/// <summary>One language of the database: its display-name key and the bytes of its key/text CSV.</summary>
public sealed class LocalizationSetting
{
    public Language language = LocalizationDatabase.DEFAULT_LANGUAGE;

    public string languageNameKey = string.Empty;

    /// <summary>The CSV bytes (header "id,content"), or null when the language has no file.</summary>
    public byte[]? csvFile;
}
