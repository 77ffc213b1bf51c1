using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Merge.Views;

/// <summary>The looks that board item views and weapon slot views share: the merge burst, the upgrade arrow and the level-up flash.</summary>
public static class MergeEffects
{
    public const string IdleState = "Idle";
    public const string MergeState = "Merge";
    public const string HoverParameter = "IsHoverCanMerge";
    public const string UpTrigger = "Up";
    public const string DownTrigger = "Down";
    public const string AutoLevelUpState = "AutoLevelUp";

    /// <summary>Shows the normal or the record-level burst (the other hidden) and plays "Merge" from the beginning.</summary>
    public static void PlayMerge(Animator? animator, Transform? normal, Transform? maxLevel, bool isMaxLv)
    {
        normal?.SceneObject.SetActive(!isMaxLv);
        maxLevel?.SceneObject.SetActive(isMaxLv);
        animator?.Play(MergeState, -1, 0f);
    }

    /// <summary>
    /// Binds the upgrade arrow's and the merge burst's motions while their view is placed, so that their first showing
    /// binds nothing in the frames it plays in.
    /// </summary>
    public static void BindLooks(Animator? arrow, Animator? burst)
    {
        arrow?.BindClips();
        burst?.BindClips();
    }

    /// <summary>0 hides the upgrade arrow; any other value shows it, firing "Up" for a positive value and "Down" for a negative one.</summary>
    public static void ShowEnhanceTip(Animator? arrow, int tips)
    {
        if (arrow == null) return;
        arrow.SceneObject.SetActive(tips != 0);
        if (tips > 0) arrow.SetTrigger(UpTrigger);
        else if (tips < 0) arrow.SetTrigger(DownTrigger);
    }

    /// <summary>
    /// Plays "AutoLevelUp" from the beginning on the level-up effect, creating the effect from its template under the
    /// layout on first use; returns the effect's animator for the next call.
    /// </summary>
    public static Animator? PlayAutoLevelUp(Animator? effect, TemplateAsset? template, Transform? layout)
    {
        if (effect is not { IsAlive: true })
        {
            if (template == null || layout == null) return null;
            effect = SceneObject.Instantiate(template, layout).GetComponentInChildren<Animator>(true);
            if (effect == null) return null;
        }
        effect.SceneObject.SetActive(true);
        effect.Play(AutoLevelUpState, -1, 0f);
        return effect;
    }
}
