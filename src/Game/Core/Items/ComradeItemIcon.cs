using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Animation;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Core.Items;

/// <summary>
/// The portrait of a fighter slot, on the comrade screen's slot views and under the merge board: the hero, a comrade
/// on its quality backdrop, an empty slot (with a one-time unlock animation when it has just opened) or a locked one.
/// The button on its own object, when it has one, is the slot's tap.
/// </summary>
public sealed class ComradeItemIcon : Behaviour
{
    public const string UnlockAnim = "UnlockAnim";
    public const string IdleAnim = "IdleAnim";
    public const int EmptyStatus = 0;
    public const int HeroStatus = 4;
    public const int LockedStatus = 6;

    [Authored] private ABSUIStatus? headBG = null;
    [Authored] private ABSUIStatus? lockStatus = null;
    [Authored] private Image? headIcon = null;
    [Authored] private Animator? unlockAnim = null;

    private string? comradeId;
    private bool isLocked;
    private bool isRole;

    /// <summary>
    /// 4 for the hero, 6 for a locked slot, the comrade's quality 1 to 7, or 0 for an empty slot. A comrade of quality 6
    /// shares the locked slot's number; <see cref="IsLocked"/> tells them apart.
    /// </summary>
    public int Status
    {
        get
        {
            if (isRole) return HeroStatus;
            if (isLocked) return LockedStatus;
            return string.IsNullOrEmpty(comradeId) ? EmptyStatus : (int)(MItemData.FindData(comradeId)?.quality ?? 0);
        }
    }

    /// <summary>The slot is drawn locked (the hero's slot never is).</summary>
    public bool IsLocked => isLocked && !isRole;

    public Button? Button => GetComponent<Button>();

    public void SetData(string? id, bool locked, bool role, bool playUnlock)
    {
        comradeId = id;
        isLocked = locked;
        isRole = role;
        headBG?.SetStatus(Status);
        if (IsLocked)
        {
            ShowAnim(true, false);
            headIcon?.SceneObject.SetActive(false);
            lockStatus?.SetStatus(1);
            return;
        }
        if (isRole || !string.IsNullOrEmpty(comradeId))
        {
            // A fighter's slot is open, also when this portrait last showed it locked.
            ShowAnim(false, false);
            lockStatus?.SetStatus(0);
            if (headIcon == null) return;
            headIcon.SceneObject.SetActive(true);
            var sprites = SpriteManager.GetInstance();
            headIcon.Sprite = isRole ? sprites.GetRoleIconSprite(comradeId) : sprites.GetComradeIconSprite(MItemData.FindData(comradeId!)?.icon);
            return;
        }
        headIcon?.SceneObject.SetActive(false);
        ShowAnim(true, true);
        if (unlockAnim == null)
        {
            lockStatus?.SetStatus(0);
            return;
        }
        if (playUnlock)
        {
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

    private void ShowAnim(bool shown, bool enabled)
    {
        if (unlockAnim == null) return;
        unlockAnim.SceneObject.SetActive(shown);
        unlockAnim.Enabled = enabled;
    }
}
