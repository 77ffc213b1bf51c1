using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Sets up the world-drawing gallery scene: gives its bar pictures their nine-slice borders, one
/// sprite a greyscale material and one a flash (an added colour), all through the engine's effect
/// parameters. Everything else in the scene is plain authored settings.
/// </summary>
public sealed class WorldGallery : Behaviour
{
    [Authored] private SpriteRenderer[] slicedBars = [];
    [Authored] private Vector4 barBorder = Vector4.Zero;
    [Authored] private SpriteRenderer? greyscale = null;
    [Authored] private SpriteRenderer? flash = null;
    [Authored] private Color flashColor = new(1, 1, 1, 0.6f);

    protected internal override void Start()
    {
        foreach (var bar in slicedBars)
        {
            if (bar.Sprite is not { } sprite) continue;
            var sliced = sprite.Copy(sprite.Name);
            sliced.Border = barBorder;
            bar.Sprite = sliced;
        }
        if (greyscale != null)
        {
            var grey = new Material("Sprites/Default", "Greyscale");
            grey.SetFloat(MaterialParameters.Greyscale, 1);
            greyscale.Material = grey;
        }
        if (flash != null)
        {
            var flashing = new Material("Sprites/Default", "Flash");
            flashing.SetColor(MaterialParameters.AddedColor, flashColor);
            flash.Material = flashing;
        }
    }
}
