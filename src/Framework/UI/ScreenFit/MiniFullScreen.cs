using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.ScreenFit;

/// <summary>
/// Stretches one element of a <see cref="SafeAreaScale"/> panel upward (or to the right) until it reaches
/// the screen edge through the status-bar strip, for backgrounds that must cover the whole screen.
/// </summary>
public sealed class MiniFullScreen : Behaviour
{
    [Authored] private bool preserveAspect = true;
    [Authored] private bool isWidthOrHeight = false;

    private SafeAreaScale? areaScale;

    protected override void Awake() => areaScale = GetComponentInParent<SafeAreaScale>(includeInactive: true);

    protected override void Start()
    {
        if (areaScale != null) StartRoutine(LayoutWhenScaled(areaScale));
    }

    /// <summary>Anchors and pivot at the bottom centre.</summary>
    public void InitAnchor()
    {
        if (UIRect is not { } rect) return;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
    }

    public void Layout()
    {
        if (UIRect is not { } rect || areaScale?.UIRect is not { } panel) return;
        var bounds = rect.BoundsIn(panel);
        var panelRect = panel.Rect;
        var size = rect.Rect.Size;
        float newWidth, newHeight;
        if (!isWidthOrHeight)
        {
            var limit = panelRect.YMax + areaScale.StatusBarHeight;
            if (bounds.YMax >= limit) return;
            newHeight = size.Y + (limit - bounds.YMax);
            newWidth = preserveAspect && size.Y > 0 ? size.X / size.Y * newHeight : size.X;
        }
        else
        {
            if (bounds.XMax >= panelRect.XMax) return;
            newWidth = size.X + (panelRect.XMax - bounds.XMax);
            newHeight = preserveAspect && size.X > 0 ? size.Y / size.X * newWidth : size.Y;
        }
        rect.SetSizeWithCurrentAnchors(0, newWidth);
        rect.SetSizeWithCurrentAnchors(1, newHeight);
    }

    private IEnumerator LayoutWhenScaled(SafeAreaScale scale)
    {
        while (!scale.Layouted) yield return null;
        Layout();
    }
}
