using System.Globalization;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>
/// A label with a language key: it shows the key's text by itself until a key or format operation sets a text,
/// which clears <see cref="IsAuto"/> for good. How a set text is shown is the derived label's choice.
/// </summary>
public abstract class KeyedText : Text
{
    [Authored] private string languageKey = string.Empty;

    /// <summary>Whether the label shows its key's text by itself; cleared for good by the key and format operations.</summary>
    [Authored] public bool IsAuto { get; private set; } = true;

    public string LanguageKey
    {
        get => languageKey;
        set => languageKey = value ?? string.Empty;
    }

    /// <summary>The shown text, set through <see cref="Shown"/>.</summary>
    public string text
    {
        get => Value;
        set => Value = Shown(value);
    }

    /// <summary>
    /// Shows the characters as setting <see cref="text"/> to them would, without making a string when they are shown as
    /// they are (a counter's digits).
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (ShownAsGiven(value)) SetChars(value);
        else text = new string(value);
    }

    public void TextByKey(string key)
    {
        IsAuto = false;
        text = LanguageManager.Localized(key);
    }

    /// <exception cref="FormatException">The format asks for more arguments than given; the text is kept.</exception>
    public void FormatText(string format, params object?[] args)
    {
        IsAuto = false;
        text = string.Format(CultureInfo.InvariantCulture, format, args);
    }

    /// <exception cref="FormatException">The key's text asks for more arguments than given; the text is kept.</exception>
    public void FormatTextByKey(string key, params object?[] args)
    {
        var format = LanguageManager.Localized(key);
        IsAuto = false;
        text = string.Format(CultureInfo.InvariantCulture, format, args);
    }

    /// <summary>What the label shows for a set text.</summary>
    protected abstract string Shown(string value);

    /// <summary>True when <see cref="Shown"/> would show these characters unchanged.</summary>
    protected abstract bool ShownAsGiven(ReadOnlySpan<char> value);

    /// <summary>Shows the key's text while the label is automatic and has a key.</summary>
    protected void ShowKeyText()
    {
        if (languageKey.Length > 0 && IsAuto) text = LanguageManager.Localized(languageKey);
    }
}
