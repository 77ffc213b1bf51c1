/*
 * Applies up to four separately looked-up aspects to the label on the same object, found through
 * its interface. The arrays may differ in length, and a status past the end of one leaves that
 * aspect alone.
 */
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Sets material, colour and text of its own label; a key's localized text wins over a plain text of the same status.</summary>
public sealed class UIRichTextStatus : ABSUIStatus
{
    [Authored] private Material?[] statusMaterials = [];
    [Authored] private Color[] statusColors = [];
    [Authored] private string[] texts = [];
    [Authored] private string[] textKeys = [];

    private IGameRichText? richText;

    protected override void Awake() => richText = GetComponent<IGameRichText>();

    protected override void OnStatus(int status)
    {
        richText ??= GetComponent<IGameRichText>();
        if (richText == null) return;
        // An entry that is null is passed on to the label as well, not skipped.
        if (TryPick(statusMaterials, status, out var material)) richText.SetMaterial(material);
        if (TryPick(statusColors, status, out var color)) richText.SetColor(color);
        if (TryPick(texts, status, out var text)) richText.SetText(text ?? string.Empty);
        // Runs last so that it overwrites the plain text. With three texts and one key, status 0
        // shows the localized text and statuses 1 and 2 the plain ones; a lookup that returns null
        // empties the label.
        if (TryPick(textKeys, status, out var key)) richText.SetText(LanguageManager.Localized(key) ?? string.Empty);
    }
}
