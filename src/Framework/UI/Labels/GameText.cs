using Dunmoor.Foundation.Extensions;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>A plain label that shows its key's text once at start and turns "\n" escapes into line breaks; it does not follow language changes.</summary>
public class GameText : KeyedText
{
    /// <summary>A non-empty text has its "\n" escapes turned into line breaks.</summary>
    protected override string Shown(string value) => string.IsNullOrEmpty(value) ? value : value.NewlineFormat();

    protected override bool ShownAsGiven(ReadOnlySpan<char> value) => !value.Contains("\\n", StringComparison.Ordinal);

    protected override void Start() => ShowKeyText();
}
