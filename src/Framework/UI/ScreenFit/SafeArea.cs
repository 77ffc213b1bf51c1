using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.ScreenFit;

/// <summary>
/// Keeps its panel inside the screen's safe area (by default only cutting the unsafe strip at the top)
/// and records that strip's height. It re-applies only when the safe area or the screen size changes.
/// </summary>
public class SafeArea : Behaviour
{
    // The device's status-bar height in pixels, shared by all instances; -1 until read.
    private static int statusBarBeight = -1;

    [Authored] public bool ConformX = true;
    [Authored] public bool ConformY = true;
    [Authored] public bool ConformOnlyTopY = true;
    [Authored] public bool Logging = false;

    public UIRect? Panel { get; private set; }

    public Rect LastSafeArea { get; private set; }

    public (int Width, int Height) LastScreenSize { get; private set; }

    /// <summary>Height in pixels of the unsafe strip at the top, after the status-bar cap.</summary>
    public float HeaderHeight { get; private set; }

    /// <summary>The shared status-bar height in pixels (-1 while unknown).</summary>
    public static int StatusBarHeight => statusBarBeight;

    protected override void Awake()
    {
        Panel = UIRect;
        if (Panel == null)
        {
            EngineLog.Error($"Cannot apply safe area - no UIRect found on {SceneObject.Name}");
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (statusBarBeight < 0 && DeviceStatusBar.ReadPixels() is { } px) statusBarBeight = px;
        Refresh();
    }

    protected override void Update()
    {
        if (Panel != null) Refresh();
    }

    /// <summary>The screen's safe area in pixels from the lower-left corner.</summary>
    protected virtual Rect ReadSafeArea() => Screen.SafeArea;

    private void Refresh()
    {
        var safe = ReadSafeArea();
        var size = (Screen.Width, Screen.Height);
        if (safe == LastSafeArea && size == LastScreenSize) return;
        LastScreenSize = size;
        ApplySafeArea(safe);
    }

    private void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        float width = Screen.Width, height = Screen.Height;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        if (!ConformX)
        {
            x = 0;
            w = width;
        }
        if (!ConformY)
        {
            y = 0;
            h = height;
        }
        HeaderHeight = height - (y + h);
        if (statusBarBeight >= 1 && statusBarBeight < HeaderHeight) HeaderHeight = statusBarBeight;
        if (ConformOnlyTopY)
        {
            h = height - HeaderHeight;
            y = 0;
        }
        if (width >= 1 && height >= 1)
        {
            var min = new Vector2(x / width, y / height);
            var max = new Vector2((x + w) / width, (y + h) / height);
            if (min.X >= 0 && min.Y >= 0 && max.X >= 0 && max.Y >= 0)
            {
                Panel!.AnchorMin = min;
                Panel.AnchorMax = max;
                Panel.Pivot = new Vector2(0.5f, 0);
            }
        }
        if (Logging)
        {
            EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
                SceneObject.Name, x, y, w, h, width, height));
        }
    }

    /// <summary>Sets the shared status-bar height (a device reading, or a test).</summary>
    internal static void SetStatusBarHeight(int pixels) => statusBarBeight = pixels;
}
