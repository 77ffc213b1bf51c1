/*
 * Swaps the sprite of the image on the same object by status. A status outside the array keeps the
 * present picture, whereas an entry that is null disables the image until a later status supplies
 * a sprite.
 */
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Shows the status's sprite on its own image; an empty entry hides the image.</summary>
public sealed class UIImageStatus : ABSUIStatus
{
    [Authored] private Sprite?[] statusSprites = [];
    [Authored] private bool isNativeSize = false;

    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnStatus(int status)
    {
        image ??= GetComponent<Image>();
        if (image == null || !TryPick(statusSprites, status, out var sprite)) return;
        if (sprite == null)
        {
            image.Enabled = false;
            return;
        }
        image.Enabled = true;
        image.Sprite = sprite;
        // Comes after the sprite is assigned, so the size is taken from the new one.
        if (isNativeSize) image.SetNativeSize();
    }
}
