using Dunmoor.ContentBuilder.MasterData;
using Dunmoor.ContentBuilder.Validation.Sheets;
using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>
/// What the validator reads from a content folder: the master-data tables, the English texts, the texts of every
/// other language the localization database lists, and the keys the templates name.
/// </summary>
public sealed class ContentSet
{
    public const string LocalizationFile = "Localization/English.csv";
    public const string DatabaseFile = "Localization/LocalizationDatabase.json";

    private readonly Dictionary<string, CsvSheet> sheets;
    private readonly Dictionary<string, HashSet<string>> keys = new(StringComparer.Ordinal);

    private ContentSet(Dictionary<string, CsvSheet> sheets, CsvSheet? english, string? root = null)
    {
        Root = root;
        TemplateKeys = TemplateTextKeys.Read(root);
        TemplateLabels = Validation.TemplateLabels.Read(root);
        this.sheets = sheets;
        English = english;
        foreach (var row in english?.Records ?? []) TextKeys.Add(row.Cells[0]!.Trim());
    }

    public IReadOnlyCollection<CsvSheet> Sheets => sheets.Values;

    /// <summary>The content folder read, for rules that look at the authored assets beside the tables.</summary>
    public string? Root { get; }

    public CsvSheet? English { get; }

    /// <summary>The other languages' text tables the database lists (those whose file exists).</summary>
    public List<CsvSheet> OtherLanguages { get; } = new();

    /// <summary>The text files the database lists that do not exist.</summary>
    public List<string> MissingLanguageFiles { get; } = new();

    /// <summary>The language-name keys the database names (shown in a language list).</summary>
    public List<string> LanguageNameKeys { get; } = new();

    /// <summary>The keys the templates and scenes name; null when the folder holds no templates.</summary>
    public IReadOnlyList<TemplateTextKey>? TemplateKeys { get; }

    /// <summary>The localizable labels of the templates and scenes; null when the folder holds no templates.</summary>
    public IReadOnlyList<TemplateLabel>? TemplateLabels { get; }

    /// <summary>The keys of the English texts.</summary>
    public HashSet<string> TextKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>The table, or null when its file is missing.</summary>
    public CsvSheet? this[string table] => sheets.GetValueOrDefault(table);

    /// <summary>The key texts of the table's records (empty when the table is missing).</summary>
    public HashSet<string> Keys(string table)
    {
        if (keys.TryGetValue(table, out var set)) return set;
        set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in this[table]?.Records ?? []) set.Add(row.Cells[0]!.Trim());
        keys[table] = set;
        return set;
    }

    /// <summary>Reads every table file that exists; missing files are reported by the table rule.</summary>
    public static ContentSet Load(string contentDirectory)
    {
        var sheets = new Dictionary<string, CsvSheet>(StringComparer.Ordinal);
        foreach (var table in MasterDataTables.All)
        {
            var name = table.Name;
            var file = MasterDataBuild.Folder + "/" + name + ".csv";
            var path = Path.Combine(contentDirectory, file);
            if (File.Exists(path)) sheets[name] = CsvSheet.Parse(name, file, File.ReadAllBytes(path));
        }
        var englishPath = Path.Combine(contentDirectory, LocalizationFile);
        var english = File.Exists(englishPath) ? CsvSheet.Parse("English", LocalizationFile, File.ReadAllBytes(englishPath)) : null;
        var content = new ContentSet(sheets, english, contentDirectory);
        content.ReadDatabase(contentDirectory);
        return content;
    }

    private void ReadDatabase(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, DatabaseFile);
        if (!File.Exists(path)) return;
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        if (!document.RootElement.TryGetProperty("settings", out var settings)) return;
        foreach (var setting in settings.EnumerateArray())
        {
            if (setting.TryGetProperty("languageNameKey", out var name) && name.GetString() is { Length: > 0 } nameKey) LanguageNameKeys.Add(nameKey);
            if (!setting.TryGetProperty("csvFile", out var csv) || csv.GetString() is not { Length: > 0 } csvFile) continue;
            var file = csvFile + ".csv";
            if (file == LocalizationFile) continue;
            if (!File.Exists(Path.Combine(contentDirectory, file)))
            {
                MissingLanguageFiles.Add(file);
                continue;
            }
            OtherLanguages.Add(CsvSheet.Parse(Path.GetFileNameWithoutExtension(file), file, File.ReadAllBytes(Path.Combine(contentDirectory, file))));
        }
    }
}
