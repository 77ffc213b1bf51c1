namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Every localizable label that shows words holds a localization key, so its text comes from the localization
/// table in every language; a text with no letter (a number, a time, a sign such as "+" or "★") needs none.
/// Labels that code fills hold the key of the text they show until then. The engine's own labels (plain text and
/// world text, used by the engine galleries, the launcher's splash and error popups and the damage numbers) carry no
/// key and are not checked.
/// </summary>
public sealed class TemplateLabelTextRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        foreach (var label in content.TemplateLabels ?? [])
        {
            if (label.Key.Length > 0 || !HasWords(label.Text)) continue;
            problems.Add(label.File, label.Line, "text", $"the label \"{label.Path}\" shows the raw text \"{label.Text}\" instead of a languageKey");
        }
    }

    /// <summary>Whether the text holds a letter (of any script).</summary>
    public static bool HasWords(string text)
    {
        foreach (var c in text) if (char.IsLetter(c)) return true;
        return false;
    }
}
