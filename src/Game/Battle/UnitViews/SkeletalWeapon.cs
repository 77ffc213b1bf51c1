using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>
/// Puts a weapon picture of an atlas into the weapon slot of the skeleton below it. The atlas is named by its asset
/// path and read on first use, so a template builds before the art bundle is loaded.
/// </summary>
public sealed class SkeletalWeapon : Behaviour
{
    [Authored] private string spAtlasAsset = string.Empty;
    [Authored] private string weaponSlot = "weapon";
    [Authored] private string weaponName = string.Empty;

    private SpriteAtlas? spAtlas;
    private bool started;
    private string? asked;

    public string WeaponName => weaponName;

    /// <summary>The attachment of the weapon slot now, or none.</summary>
    public SpriteAttachment? Current => FindSlot()?.Attachment;

    /// <summary>Swaps the weapon slot's picture; an empty name, a name the atlas lacks, or a missing skeleton or slot keep the weapon.</summary>
    public void SetWeapon(string? name)
    {
        if (string.IsNullOrEmpty(name) || spAtlasAsset.Length == 0) return;
        // A weapon asked for before the start (a fighter's slot weapon) is put on after the template's own.
        if (!started) asked = name;
        // A view served again with the same weapon keeps the attachment it shows.
        if (Current?.Name == name) return;
        spAtlas ??= Engine.Runtime.EngineRuntime.Current.Assets.Resolve(typeof(SpriteAtlas), spAtlasAsset) as SpriteAtlas;
        if (spAtlas?.GetSprite(name) is not { } sprite) return;
        if (FindSlot() is not { } slot) return;
        var position = slot.Attachment?.Position ?? System.Numerics.Vector2.Zero;
        slot.Attachment = new SpriteAttachment(name, sprite, position, 0f, sprite.NativeSize);
    }

    protected override void Start()
    {
        started = true;
        SetWeapon(weaponName);
        if (asked != null) SetWeapon(asked);
    }

    private Slot? FindSlot()
    {
        var view = SceneObject.GetComponentInChildren<SkeletonView>(includeInactive: true) as ISkeletonView
            ?? SceneObject.GetComponentInChildren<SkeletonGraphic>(includeInactive: true);
        return view?.Skeleton?.FindSlot(weaponSlot);
    }
}
