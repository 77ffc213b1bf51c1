/*
 * Fills a scene with shipped art as a visual check of atlases, sliced sprites and skeletons. Start
 * loads the bundle and stops there if none is found; otherwise it fills the page cells and frames
 * once, then starts one Cycle routine per unit. Those routines run side by side, sharing the
 * weapon array and telling themselves apart by their offset. OnDestroy unloads the bundle that
 * Start stored.
 */
using System.Collections;
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Content;

/// <summary>
/// Drives the content gallery scene: loads the art bundle shipped in the package, shows every atlas page in
/// the page cells, puts the nine-sliced frame sprite on the frames (authored at different sizes), and cycles
/// every skeleton through its animations while swapping the weapon slot's picture for atlas regions in turn.
/// </summary>
public sealed class ContentGallery : Behaviour
{
    [Authored] private string bundleName = "spriteatlas";
    [Authored] private string[] atlases = [];
    [Authored] private UIRect? pages = null;
    [Authored] private Image[] frames = [];
    [Authored] private string frameAtlas = "SpriteAtlas/ui_frame.spriteatlas";
    [Authored] private string frameSprite = "parchment";
    [Authored] private SkeletonGraphic[] units = [];
    [Authored] private string weaponAtlas = "SpriteAtlas/unit_weapon.spriteatlas";
    [Authored] private UI.Text? label = null;
    /// <summary>
    /// Has to be above zero: Cycle hands control back to the frame only inside its wait loop.
    /// </summary>
    [Authored] private float animationSeconds = 1.2f;

    private static readonly string[] Loops = ["idle", "walk", "run"];

    private ContentBundle? bundle;

    protected internal override void Start()
    {
        bundle = ShippedBundles.Load(bundleName);
        if (bundle == null)
        {
            EngineLog.Error($"Content gallery: the bundle '{bundleName}' is not in the package.");
            return;
        }
        ShowPages(bundle);
        if (bundle.LoadAsset<SpriteAtlas>(frameAtlas)?.GetSprite(frameSprite) is { } frame)
        {
            foreach (var image in frames)
            {
                image.Sprite = frame;
                image.Type = ImageType.Sliced;
            }
        }
        // A missing atlas gives an empty array, which makes Cycle leave the weapon slots alone.
        var weapons = bundle.LoadAsset<SpriteAtlas>(weaponAtlas)?.GetSprites() ?? [];
        for (var i = 0; i < units.Length; i++) StartRoutine(Cycle(units[i], weapons, i));
    }

    protected internal override void OnDestroy() => bundle?.Unload(true);

    private void ShowPages(ContentBundle source)
    {
        if (pages == null) return;
        var cells = pages.SceneObject.Transform;
        for (var i = 0; i < cells.ChildCount && i < atlases.Length; i++)
        {
            var page = source.LoadAsset<SpriteAtlas>(atlases[i]);
            // Skipping keeps cell i paired with atlas i, so one missing page does not shift the
            // later ones.
            if (page?.Texture == null || cells.GetChild(i).SceneObject.GetComponentInChildren<RawImage>() is not { } cell) continue;
            cell.Texture = page.Texture;
            // Keep the page's shape inside the square cell.
            if (cell.UIRect is { } rect)
            {
                // The longer side keeps its full cell length and the other shrinks: a 2048 x 1024
                // page in a 300 x 300 cell becomes 300 x 150.
                var side = MathF.Max(page.Texture.Width, page.Texture.Height);
                var size = rect.SizeDelta;
                rect.SizeDelta = new Vector2(size.X * page.Texture.Width / side, size.Y * page.Texture.Height / side);
            }
        }
    }

    private IEnumerator Cycle(SkeletonGraphic unit, Sprite[] weapons, int offset)
    {
        if (unit.State is not { } state || unit.Skeleton is not { } pose || unit.Data is not { } data) yield break;
        var index = offset;
        while (true)
        {
            // The offset staggers the units: with three animations, unit 1 starts on the second,
            // and unit 4 does too (4 % 3 = 1).
            var animation = data.Animations[index % data.Animations.Count];
            // Names outside Loops play once; the match is case-sensitive.
            state.SetAnimation(0, animation.Name, loop: Array.IndexOf(Loops, animation.Name) >= 0);
            if (weapons.Length > 0 && pose.FindSlot("weapon") is { } slot)
            {
                var region = weapons[index % weapons.Length];
                // The Y offset follows the region's height: 60 high gives 60 / 2 - 14 = 16.
                slot.Attachment = new SpriteAttachment(region.Name, region, new Vector2(0, region.NativeSize.Y / 2 - 14), 0, region.NativeSize);
            }
            // Only the first unit writes the label, since the routines would otherwise overwrite
            // one another.
            if (label != null && offset == 0) label.Value = $"{data.Name}: {animation.Name}";
            index++;
            var elapsed = 0f;
            // Waits whole frames: at 0.5 s a frame, 1.2 s takes three.
            while (elapsed < animationSeconds)
            {
                elapsed += SceneObject.Runtime.Clock.DeltaTime;
                yield return null;
            }
        }
    }
}
