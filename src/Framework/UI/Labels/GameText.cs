using System.Globalization;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.Data.Localization;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>A plain label that shows its key's text once at start and turns "\n" escapes into line breaks; it does not follow language changes.</summary>
public class GameText : Text
{
    [Authored] private string languageKey = string.Empty;

    [Authored] public bool IsAuto { get; private set; } = true;

    public string LanguageKey
    {
        get => languageKey;
        set => languageKey = value ?? string.Empty;
    }

    /// <summary>The shown text; a non-empty value has its "\n" escapes turned into line breaks.</summary>
    public string text
    {
        get => Value;
        set => Value = string.IsNullOrEmpty(value) ? value : value.NewlineFormat();
    }

    public void TextByKey(string key)
    {
        IsAuto = false;
        text = LanguageManager.Localized(key);
    }

    public void FormatText(string format, params object?[] args)
    {
        IsAuto = false;
        text = string.Format(CultureInfo.InvariantCulture, format, args);
    }

    public void FormatTextByKey(string key, params object?[] args)
    {
        var format = LanguageManager.Localized(key);
        IsAuto = false;
        text = string.Format(CultureInfo.InvariantCulture, format, args);
    }

    protected override void Start()
    {
        if (languageKey.Length > 0 && IsAuto) text = LanguageManager.Localized(languageKey);
    }
}
