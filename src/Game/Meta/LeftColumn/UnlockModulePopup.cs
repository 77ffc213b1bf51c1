using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Tweens;

namespace Dunmoor.Game.Meta.LeftColumn;

/// <summary>
/// The one-time presentation of a feature, shown with its <see cref="ModuleEnterButton"/> as content: the feature's
/// picture and text while its button hides; the authored "CloseAnim" flies the card to the button, and closing
/// shows the button again and runs the close action.
/// </summary>
public sealed class UnlockModulePopup : Popup
{
    public const string CloseAnim = "CloseAnim";

    [Authored] private GameRichText? descTxt = null;
    [Authored] private GameImage? icon = null;
    [Authored] private DunmoorAnimationController? anim = null;

    private SceneObject? tareget;

    /// <summary>Run once the popup closed; may stay unset.</summary>
    public Action? onCloseCallback;

    public ModuleEnterButton? Button { get; private set; }

    public override void Init(PopupHost host, object? content)
    {
        if (content is not ModuleEnterButton button) throw new ArgumentException("UnlockModulePopup is shown with a ModuleEnterButton.", nameof(content));
        base.Init(host, content);
        Button = button;
        tareget = button.GetTarget();
        tareget?.SetActive(false);
        descTxt?.TextByKey(button.GetUnlockDesc());
        if (icon != null) icon.Sprite = button.GetIconSprite();
    }

    /// <summary>Called from the popup's content: plays "CloseAnim" towards the button's place.</summary>
    public void OnPlayAnim()
    {
        var to = tareget?.Transform.Position ?? default;
        if (anim == null || anim.Play(CloseAnim, anim.SceneObject, [to]) == null) Close();
    }

    public override void Close()
    {
        if (IsDisappearing || !IsAlive) return;
        base.Close();
        tareget?.SetActive(true);
        var callback = onCloseCallback;
        onCloseCallback = null;
        callback?.Invoke();
    }
}
