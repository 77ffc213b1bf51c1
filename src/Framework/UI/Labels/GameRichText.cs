using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Runtime;
using Dunmoor.Framework.Data.Localization;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>
/// The label of every screen: it shows the text of its <see cref="KeyedText.LanguageKey"/> when it starts, and on every
/// 30th frame checks the current language; after a change it switches to that language's font and, while
/// its text is still automatic, shows the key's text in the new language. Texts set through the key and
/// format operations stay as they are across language changes.
/// </summary>
public class GameRichText : KeyedText, IGameRichText
{
    /// <summary>Frames between two language checks.</summary>
    public const int LanguageCheckFrames = 30;

    private Language localLanguage;

    /// <summary>The language for which the label last set its text and font.</summary>
    public Language LocalLanguage => localLanguage;

    public void SetText(string value) => text = value;

    public void SetColor(Color color) => Color = color;

    /// <summary>The label's material; none restores the default drawing.</summary>
    public void SetMaterial(Material? material) => Material = material;

    /// <summary>Shows the key's text while the label is automatic and has a key.</summary>
    public void Localized() => ShowKeyText();

    /// <summary>A set text is handed to the label as it is (no newline conversion).</summary>
    protected override string Shown(string value) => value;

    protected override bool ShownAsGiven(ReadOnlySpan<char> value) => true;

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
