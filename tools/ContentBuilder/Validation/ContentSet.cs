using Dunmoor.ContentBuilder.MasterData;
using Dunmoor.Game.Core.MasterData;
using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>What the validator reads from a content folder: the master-data tables and the English texts.</summary>
public sealed class ContentSet
{
    public const string LocalizationFile = "Localization/English.csv";

    private readonly Dictionary<string, CsvSheet> sheets;
    private readonly Dictionary<string, HashSet<string>> keys = new(StringComparer.Ordinal);

    private ContentSet(Dictionary<string, CsvSheet> sheets, CsvSheet? english, string? root = null)
    {
        Root = root;
        this.sheets = sheets;
        English = english;
        foreach (var row in english?.Records ?? []) TextKeys.Add(row.Cells[0]!.Trim());
    }

    public IReadOnlyCollection<CsvSheet> Sheets => sheets.Values;

    /// <summary>The content folder read, for rules that look at the authored assets beside the tables.</summary>
    public string? Root { get; }

    public CsvSheet? English { get; }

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
        return new ContentSet(sheets, english, contentDirectory);
    }
}
