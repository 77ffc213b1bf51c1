/*
 * Picks a colour by status for the image on the same object. A status without an entry changes
 * neither the colour nor the enabled flag, so an image that was disabled stays so.
 */
using Dunmoor.Engine;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Enables its own image and sets its colour.</summary>
public sealed class UIImageColorStatus : ABSUIStatus
{
    [Authored] private Color[] statusColors = [];

    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnStatus(int status)
    {
        image ??= GetComponent<Image>();
        if (image == null || !TryPick(statusColors, status, out var color)) return;
        image.Enabled = true;
        image.Color = color;
    }
}
