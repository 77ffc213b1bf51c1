using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Sets the material of its own image (an empty entry restores the default).</summary>
public sealed class UIImageMaterialStatus : ABSUIStatus
{
    [Authored] private Material?[] statusMaterials = [];

    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnStatus(int status)
    {
        image ??= GetComponent<Image>();
        if (image != null && TryPick(statusMaterials, status, out var material)) image.Material = material;
    }
}
