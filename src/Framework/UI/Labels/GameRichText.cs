using System.Globalization;
using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>
/// The label of every screen: it shows the text of its <see cref="languageKey"/> when it starts, and on every
/// 30th frame checks the current language; after a change it switches to that language's font and, while
/// its text is still automatic, shows the key's text in the new language. Texts set through the key and
/// format operations stay as they are across language changes.
/// </summary>
public class GameRichText : Text, IGameRichText
{
    /// <summary>Frames between two language checks.</summary>
    public const int LanguageCheckFrames = 30;

    [Authored] private string languageKey = string.Empty;

    private Language localLanguage;

    /// <summary>Whether the label shows its key's text by itself; cleared for good by the key and format operations.</summary>
    [Authored] public bool IsAuto { get; private set; } = true;

    public string LanguageKey
    {
        get => languageKey;
        set => languageKey = value ?? string.Empty;
    }

    /// <summary>The language for which the label last set its text and font.</summary>
    public Language LocalLanguage => localLanguage;

    /// <summary>The shown text, handed to the label as it is (no newline conversion).</summary>
    public string text
    {
        get => Value;
        set => Value = value;
    }

    public void SetText(string value) => text = value;

    public void SetColor(Color color) => Color = color;

    /// <summary>The label's material; none restores the default drawing.</summary>
    public void SetMaterial(Material? material) => Material = material;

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

    /// <summary>Shows the key's text while the label is automatic and has a key.</summary>
    public void Localized()
    {
        if (languageKey.Length > 0 && IsAuto) text = LanguageManager.Localized(languageKey);
    }

    /// <summary>Takes the current language's font (and size override) and its text.</summary>
    public void ChangeFont()
    {
        localLanguage = LanguageManager.GetCurrent();
        var fontOverride = LanguageManager.GetFontOverride();
        if (fontOverride != null) Font = fontOverride.FontAsset_RichText;
        Localized();
        GetComponent<FontSizeOverride>()?.OverrideFontSize(localLanguage);
    }

    protected override void Start()
    {
        localLanguage = LanguageManager.GetCurrent();
        Localized();
    }

    protected override void Update()
    {
        if (!Application.IsRunning || Time.FrameCount % LanguageCheckFrames != 0) return;
        if (LanguageManager.GetCurrent() == localLanguage) return;
        ChangeFont();
    }
}
