using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Framework.Data.Csv;

namespace Dunmoor.Framework.Data.Localization;

/// <summary>
/// The current language and the localized text of every key. The database loads on first use; a key
/// without a text shows the key itself. Main thread only.
/// </summary>
public static class LanguageManager
{
    public const string LOCALIZATION_DB_PATH = "MasterCsvs/Localization/LocalizationDatabase";

    /// <summary>A stored-settings key kept for the player's choice; nothing reads it yet.</summary>
    public const string KEY_PLAYER_LANGUAGE = "playerLanguage";

    private static Dictionary<string, MLanguage>? textTable;
    private static Language localLanguage = LocalizationDatabase.DEFAULT_LANGUAGE;
    private static LocalizationDatabase? localizationDatabase;
    private static bool initialized;

    /// <summary>
    /// Where the database comes from on first use. The default reads the built-in resources; the content
    /// bundles replace it with a loader that asks the "localization" bundle first.
    /// </summary>
    public static Func<LocalizationDatabase?> DatabaseLoader { get; set; } = Content.BundledLocalization.Load;

    /// <summary>The current language (English until a language is set).</summary>
    public static Language LocalLanguage
    {
        get
        {
            EnsureInitialized();
            return localLanguage;
        }
    }

    public static LocalizationDatabase? Database
    {
        get
        {
            EnsureInitialized();
            return localizationDatabase;
        }
    }

    /// <summary>Keeps the database and reads the current language's texts from it.</summary>
    public static void Init(LocalizationDatabase? database)
    {
        EnsureInitialized();
        localizationDatabase = database;
        SetLanguage(localLanguage);
    }

    public static Language GetCurrent() => LocalLanguage;

    /// <summary>
    /// Makes the language current and merges its CSV into the table: keys of the new file take its texts,
    /// keys it lacks keep the texts they had. A language without its own setting reads the first one.
    /// </summary>
    /// <exception cref="Csv.Errors.AggregatedException">The CSV could not be read.</exception>
    public static void SetLanguage(Language language)
    {
        EnsureInitialized();
        EngineLog.Info("Language: " + LocalizationDatabase.SerializeLanguage(language));
        localLanguage = language;
        var setting = localizationDatabase?.GetSetting(language);
        if (setting?.csvFile == null) return;
        var rows = CSVExtension.CsvDecod<MLanguage>(setting.csvFile, new CsvFileDescription { IgnoreUnknownColumns = true });
        foreach (var row in rows) SetValue(row.id, row);
    }

    /// <summary>Replaces or adds the entry under the key.</summary>
    public static void SetValue(string key, MLanguage row)
    {
        EnsureInitialized();
        if (textTable != null) textTable[key] = row;
    }

    /// <summary>The key's text with "\n" escapes turned into line breaks; the key itself when it has none.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? Get(string? key)
    {
        EnsureInitialized();
        if (key == null || textTable == null || !textTable.TryGetValue(key, out var row)) return key;
        var content = row.content;
        return string.IsNullOrEmpty(content) ? content : content.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>The key's text formatted with the arguments ({0}, {1} ...).</summary>
    /// <exception cref="FormatException">The text asks for more arguments than given.</exception>
    public static string Get(string key, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(key) ?? string.Empty, args);

    [return: NotNullIfNotNull(nameof(key))]
    public static string? Localized(string? key) => Get(key);

    /// <inheritdoc cref="Get(string, object?[])"/>
    public static string Localized(string key, params object?[] args) => Get(key, args);

    /// <summary>The current language's label font, or the first override; null without a database or overrides.</summary>
    public static FontOverride? GetFontOverride() => Database?.GetFontOverride(localLanguage);

    /// <summary>Forgets the table, the database and the language, so the next use loads again (tests).</summary>
    internal static void Reset()
    {
        textTable = null;
        localizationDatabase = null;
        localLanguage = LocalizationDatabase.DEFAULT_LANGUAGE;
        initialized = false;
    }

    private static void EnsureInitialized()
    {
        if (initialized) return;
        initialized = true;
        if (!Application.IsRunning) return;
        textTable = new Dictionary<string, MLanguage>(StringComparer.Ordinal);
        var database = DatabaseLoader();
        if (database != null) Init(database);
    }
}
