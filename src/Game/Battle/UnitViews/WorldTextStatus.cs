using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Status;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>Looks of a world text by status: a colour, a font size and an outline colour per status.</summary>
public sealed class WorldTextStatus : ABSUIStatus
{
    [Authored] private WorldText? text = null;
    [Authored] private Color[] colors = [];
    [Authored] private float[] fontSizes = [];
    [Authored] private Color[] outlineColors = [];

    protected override void OnStatus(int status)
    {
        var target = text ?? GetComponent<WorldText>();
        if (target == null) return;
        if (TryPick(colors, status, out var color)) target.Color = color;
        if (TryPick(fontSizes, status, out var size)) target.FontSize = size;
        if (TryPick(outlineColors, status, out var outline)) target.OutlineColor = outline;
    }
}
