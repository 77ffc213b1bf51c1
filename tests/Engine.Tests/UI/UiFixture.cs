using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Tests.UI;

/// <summary>A headless host with helpers to build canvases and widgets and to tap and drag.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width: width, height: height);
    }

    public HeadlessHost Host { get; }

    public static Font TestFont => TestFonts.DejaVu;

    public Canvas Canvas(string name = "Canvas", string layer = "UI", int order = 0)
    {
        var obj = new SceneObject(name, ui: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayerName = layer;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A child rectangle placed by anchors, pivot, anchored position and size delta.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, ui: true);
        obj.Transform.SetParent(parent.Transform, false);
        var rt = obj.UIRect!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>A centred box of the given size at an anchored position.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, new(0.5f), new(0.5f), new(0.5f), position, size);

    public void Tap(Vector2 screen)
    {
        Host.Pointer(screen, true);
        Host.Step();
        Host.Pointer(screen, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
