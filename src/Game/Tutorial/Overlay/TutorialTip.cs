using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>The tip label (its object carries the background), with a tap-to-continue label that can be switched on its own.</summary>
public sealed class TutorialTip : Behaviour, ITutorialTip
{
    [Authored] private GameRichText? tipTxt = null;
    [Authored] private GameRichText? tapTOContinueTxt = null;

    public UIRect RectArea => UIRect!;

    // The label takes the key's own text, so a showing makes no formatted copy of it.
    public void SetTip(string tipKey) => tipTxt?.TextByKey(tipKey);

    public void Show()
    {
        SceneObject.SetActive(true);
        ShowTapTOContinue();
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        HideTapTOContinue();
    }

    public void ShowTapTOContinue() => tapTOContinueTxt?.SceneObject.SetActive(true);

    public void HideTapTOContinue() => tapTOContinueTxt?.SceneObject.SetActive(false);
}
