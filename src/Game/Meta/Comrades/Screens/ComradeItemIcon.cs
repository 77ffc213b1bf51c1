/*
 * Draws one slot portrait from the values passed to SetData. The id and both flags are stored
 * first because Status is computed from them and picks the backdrop; one of three exits then
 * follows: locked, occupied or empty. Each exit sets the visibility of the head icon and of the
 * animator's object anew, so one instance can be redrawn from any earlier state.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Animation;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.Comrades.Screens;

/// <summary>
/// The portrait of a fighter slot: the hero, a comrade on its quality backdrop, an empty slot (with a one-time unlock
/// animation when it has just opened) or a locked one.
/// </summary>
public sealed class ComradeItemIcon : Behaviour
{
    public const string UnlockAnim = "UnlockAnim";
    public const string IdleAnim = "IdleAnim";
    public const int HeroStatus = 4;
    public const int LockedStatus = 6;

    [Authored] private ABSUIStatus? headBG = null;
    [Authored] private ABSUIStatus? lockStatus = null;
    [Authored] private Image? headIcon = null;
    [Authored] private Animator? unlockAnim = null;

    private string? comradeId;
    private bool isLocked;
    private bool isRole;

    /// <summary>4 for the hero, 6 for a locked slot, the comrade's quality 1 to 7, or 0 for an empty slot.</summary>
    public int Status
    {
        get
        {
            // Tested before the lock, so a slot flagged as both reports 4, not 6.
            if (isRole) return HeroStatus;
            if (isLocked) return LockedStatus;
            // An id without an item row also gives 0, yet SetData still treats that slot as
            // occupied.
            return string.IsNullOrEmpty(comradeId) ? 0 : (int)(MItemData.FindData(comradeId)?.quality ?? 0);
        }
    }

    public void SetData(string? id, bool locked, bool role, bool playUnlock)
    {
        comradeId = id;
        isLocked = locked;
        isRole = role;
        headBG?.SetStatus(Status);
        if (isLocked)
        {
            ShowAnim(true, false);
            headIcon?.SceneObject.SetActive(false);
            lockStatus?.SetStatus(1);
            return;
        }
        if (isRole || !string.IsNullOrEmpty(comradeId))
        {
            ShowAnim(false, false);
            if (headIcon == null) return;
            headIcon.SceneObject.SetActive(true);
            var sprites = SpriteManager.GetInstance();
            headIcon.Sprite = isRole ? sprites.GetRoleIconSprite(comradeId) : sprites.GetComradeIconSprite(MItemData.FindData(comradeId!)?.icon);
            return;
        }
        headIcon?.SceneObject.SetActive(false);
        ShowAnim(true, true);
        if (unlockAnim == null) return;
        if (playUnlock)
        {
            // The lock status changes to 0 in the callback, not here, so it keeps its earlier
            // value until Play calls back.
            unlockAnim.Play(UnlockAnim, () =>
            {
                lockStatus?.SetStatus(0);
                unlockAnim.Play(IdleAnim);
            });
            return;
        }
        unlockAnim.Play(IdleAnim);
        lockStatus?.SetStatus(0);
    }

    /// <summary>
    /// Locked passes (true, false): visible but not animating. Occupied passes (false, false),
    /// empty (true, true).
    /// </summary>
    private void ShowAnim(bool shown, bool enabled)
    {
        if (unlockAnim == null) return;
        unlockAnim.SceneObject.SetActive(shown);
        unlockAnim.Enabled = enabled;
    }
}
