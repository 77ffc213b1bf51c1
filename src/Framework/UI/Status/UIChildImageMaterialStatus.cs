using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Status;

/// <summary>Sets the material of every image below it, inactive ones included (an empty entry restores the default).</summary>
public sealed class UIChildImageMaterialStatus : ABSUIStatus
{
    [Authored] private Material?[] statusMaterials = [];

    private Image[]? images;

    protected override void Awake() => images = Fetch();

    protected override void OnStatus(int status)
    {
        if (images is not { Length: > 0 }) images = Fetch();
        if (!TryPick(statusMaterials, status, out var material)) return;
        foreach (var image in images)
        {
            if (image.IsAlive) image.Material = material;
        }
    }

    private Image[] Fetch() => GetComponentsInChildren<Image>(true);
}
