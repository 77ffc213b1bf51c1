/*
 * Applies one status to a cached set of child labels, with material, colour and size looked up
 * independently. The arrays may differ in length: with two colours and one size, status 1
 * recolours the labels and keeps their font size.
 */
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Sets material (when given), colour and font size of the labels below it that were active at creation.</summary>
public sealed class UIChildRichTextStatus : ABSUIStatus
{
    [Authored] private Material?[] statusMaterials = [];
    [Authored] private Color[] statusColors = [];
    [Authored] private float[] statusSizes = [];

    private GameRichText[]? richTexts;

    protected override void Awake() => richTexts = Fetch();

    protected override void OnStatus(int status)
    {
        // Searches again only while the cache is missing or empty; once a label has been found,
        // ones added later are not picked up.
        if (richTexts is not { Length: > 0 }) richTexts = Fetch();
        foreach (var label in richTexts)
        {
            if (!label.IsAlive) continue;
            if (TryPick(statusMaterials, status, out var material) && material != null) label.SetMaterial(material);
            if (TryPick(statusColors, status, out var color)) label.SetColor(color);
            if (TryPick(statusSizes, status, out var size)) label.FontSize = size;
        }
    }

    private GameRichText[] Fetch() => GetComponentsInChildren<GameRichText>(false);
}
