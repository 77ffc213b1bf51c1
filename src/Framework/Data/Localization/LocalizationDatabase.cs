namespace Dunmoor.Framework.Data.Localization;

/// <summary>The languages of the game, each with its CSV, and the per-language label fonts.</summary>
public sealed class LocalizationDatabase
{
    public const Language DEFAULT_LANGUAGE = Language.English;

    public const string KEY_PLAYER_LANGUAGE_FONT = "playerLanguageFont";

    public const string TAG = "[LocalizationDatabase] ";

    private static readonly (Language Language, string Name)[] Names =
    [
        (Language.English, "ENGLISH"),
        (Language.French, "FRENCH"),
        (Language.German, "GERMAN"),
        (Language.Italian, "ITALIAN"),
        (Language.Japanese, "JAPANESE"),
        (Language.Korean, "KOREAN"),
        (Language.Portuguese, "PORTUGUESE"),
        (Language.Russian, "RUSSIAN"),
        (Language.Spanish, "SPANISH"),
        (Language.ChineseSimplified, "CHINESE"),
        (Language.ChineseTraditional, "CHINESE_TRAD"),
    ];

    public LocalizationSetting[] settings = [];

    public FontOverride[] fontOverrides = [];

    public LocalizationSetting[] Settings => settings;

    public FontOverride[] FontOverrides => fontOverrides;

    /// <summary>The language's setting, else the first one; null when there are none.</summary>
    public LocalizationSetting? GetSetting(Language language)
    {
        foreach (var s in settings)
        {
            if (s.language == language) return s;
        }
        return settings.Length > 0 ? settings[0] : null;
    }

    /// <summary>The language's font override, else the first one; null when there are none.</summary>
    public FontOverride? GetFontOverride(Language language)
    {
        foreach (var f in fontOverrides)
        {
            if (f.language == language) return f;
        }
        return fontOverrides.Length > 0 ? fontOverrides[0] : null;
    }

    /// <summary>Fonts come with the database; nothing to load.</summary>
    public void LoadFontAssets()
    {
    }

    public void UnloadFonts()
    {
        foreach (var f in fontOverrides) f.fontAsset_RichText = null;
    }

    /// <summary>The stored name of a language; "ENGLISH" for one without a name.</summary>
    public static string SerializeLanguage(Language language)
    {
        foreach (var (l, name) in Names)
        {
            if (l == language) return name;
        }
        return "ENGLISH";
    }

    /// <summary>The language of a stored name, in any case; English for an empty or unknown name.</summary>
    public static Language DeserializeLanguage(string? name)
    {
        if (string.IsNullOrEmpty(name)) return DEFAULT_LANGUAGE;
        foreach (var (l, n) in Names)
        {
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return l;
        }
        return DEFAULT_LANGUAGE;
    }
}
