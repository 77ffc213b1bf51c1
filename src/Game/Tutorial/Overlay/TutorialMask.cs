using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>
/// The overlay's mask. The hole rectangle's first four children are the panels above, below, left and right of
/// it, each anchored to its edge of the hole and growing away from it; the hole itself stays uncovered, so the
/// control under it is seen and reached.
/// </summary>
public sealed class TutorialMask : Behaviour, ITutorialMask
{
    [Authored] private SceneObject? fullShadeMask = null;
    [Authored] private SceneObject? fullTransparentMask = null;
    [Authored] private UIRect? hollowOutMask = null;

    public UIRect RectArea => UIRect!;

    public void Show(bool isShade)
    {
        fullShadeMask?.SetActive(isShade);
        fullTransparentMask?.SetActive(!isShade);
        hollowOutMask?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void ShowHollowOutMask(Vector3 wpos, Vector2 size)
    {
        SceneObject.SetActive(true);
        fullShadeMask?.SetActive(false);
        fullTransparentMask?.SetActive(false);
        if (hollowOutMask == null || hollowOutMask.ChildCount < 4) return;
        hollowOutMask.SceneObject.SetActive(true);
        hollowOutMask.Position = wpos;
        hollowOutMask.SizeDelta = size;
        var centre = hollowOutMask.AnchoredPosition;
        var panels = HollowOutPanels.Around(RectArea.Rect.Size, centre, size);
        Panel(0).SizeDelta = panels.Above;
        Panel(1).SizeDelta = panels.Below;
        SpanHeight(Panel(2), panels.Left, centre.Y);
        SpanHeight(Panel(3), panels.Right, centre.Y);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        fullShadeMask?.SetActive(false);
        fullTransparentMask?.SetActive(false);
        hollowOutMask?.SceneObject.SetActive(false);
    }

    private UIRect Panel(int index) => (UIRect)hollowOutMask!.GetChild(index);

    // A side panel sits level with the mask, wherever the hole is.
    private static void SpanHeight(UIRect panel, Vector2 size, float holeY)
    {
        panel.SizeDelta = size;
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, -holeY);
    }
}
