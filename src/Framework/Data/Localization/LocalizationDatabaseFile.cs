using System.Text.Json;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.Data.Localization;

/// <summary>
/// Reads the database asset, a JSON file:
/// <c>{ "settings": [ { "language": "ENGLISH", "languageNameKey": "...", "csvFile": "Localization/English" } ],
/// "fontOverrides": [ { "language": "ENGLISH", "fontAsset_RichText": "Fonts/DejaVuSans" } ] }</c>.
/// Languages are names (<see cref="LocalizationDatabase.DeserializeLanguage"/>) or engine numbers; CSV files
/// and fonts are asset paths handed to the given loaders. An asset that does not load is left empty.
/// </summary>
public static class LocalizationDatabaseFile
{
    /// <exception cref="JsonException">The text is not a JSON object of that shape.</exception>
    public static LocalizationDatabase Parse(string json, Func<string, byte[]?> loadBytes, Func<string, Font?> loadFont)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("The localization database is not a JSON object.");
        var settings = new List<LocalizationSetting>();
        foreach (var e in Items(root, "settings"))
        {
            var csv = Text(e, "csvFile");
            settings.Add(new LocalizationSetting
            {
                language = LanguageOf(e),
                languageNameKey = Text(e, "languageNameKey") ?? string.Empty,
                csvFile = string.IsNullOrEmpty(csv) ? null : loadBytes(csv),
            });
        }
        var fonts = new List<FontOverride>();
        foreach (var e in Items(root, "fontOverrides"))
        {
            var font = Text(e, "fontAsset_RichText");
            fonts.Add(new FontOverride
            {
                language = LanguageOf(e),
                fontAsset_RichText = string.IsNullOrEmpty(font) ? null : loadFont(font),
            });
        }
        return new LocalizationDatabase { settings = settings.ToArray(), fontOverrides = fonts.ToArray() };
    }

    private static IEnumerable<JsonElement> Items(JsonElement root, string name) =>
        root.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object)
            : [];

    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static Language LanguageOf(JsonElement e)
    {
        if (!e.TryGetProperty("language", out var v)) return LocalizationDatabase.DEFAULT_LANGUAGE;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)
            ? (Language)n
            : LocalizationDatabase.DeserializeLanguage(v.ValueKind == JsonValueKind.String ? v.GetString() : null);
    }
}
