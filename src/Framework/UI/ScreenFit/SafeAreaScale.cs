using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.ScreenFit;

/// <summary>
/// Scales a popup's content panel from the design resolution to its parent's width, anchors it at the
/// bottom centre and shortens it by the status-bar height.
/// </summary>
public sealed class SafeAreaScale : Behaviour
{
    /// <summary>"Not read yet" for <see cref="DeviceStatusBarHeight"/>.</summary>
    public const float Sentinel = float.MinValue;

    // Shared by all panels: device pixels until the first layout converts it into panel units.
    private static float deviceStatusBarHeight = Sentinel;

    [Authored] private bool igoneStatusBar = false;
    [Authored] private Vector2 resolution = new(1080, 1920);
    [Authored] private bool isAdaptiveIpad = false;

    private float scale = 1f;
    private Vector2 screenSize;

    public static float DeviceStatusBarHeight => deviceStatusBarHeight;

    public bool Layouted { get; private set; }

    public float Scale => scale;

    public float StatusBarHeight => igoneStatusBar ? 0f : deviceStatusBarHeight;

    protected override void Start()
    {
        Init();
        Layout();
        Layouted = true;
    }

    /// <summary>Reads the status-bar height once per run (pixels).</summary>
    public static void InitStatusBarHeight()
    {
        if (deviceStatusBarHeight > Sentinel) return;
        var safe = Screen.SafeArea;
        if (safe.Height == Screen.Height)
        {
            deviceStatusBarHeight = 0;
            return;
        }
        if (DeviceStatusBar.ReadPixels() is { } px) deviceStatusBarHeight = px;
        if (deviceStatusBarHeight == Sentinel) deviceStatusBarHeight = Screen.Height - (safe.Height + safe.Y);
    }

    public void InitSafeArea() => screenSize = Screen.Size;

    public void Init()
    {
        screenSize = Screen.Size;
        if (screenSize.X == 0 || screenSize.Y == 0 || UIRect is not { } panel) return;
        var parent = ParentRect();
        scale = parent.Width / resolution.X;
        if (isAdaptiveIpad && scale > resolution.X / resolution.Y) scale = parent.Height / resolution.Y;
        if (scale <= 0) return;
        panel.AnchorMin = new Vector2(0.5f, 0);
        panel.AnchorMax = new Vector2(0.5f, 0);
        panel.Pivot = new Vector2(0.5f, 0);
        panel.AnchoredPosition = Vector2.Zero;
        panel.LocalScale = new Vector3(scale, scale, 1);
    }

    public void Layout()
    {
        if (UIRect is not { } panel) return;
        var s = panel.LocalScale.X;
        if (s <= 0) return;
        var parent = ParentRect();
        if (deviceStatusBarHeight == Sentinel)
        {
            InitStatusBarHeight();
            deviceStatusBarHeight = deviceStatusBarHeight * (parent.Height / Screen.Height) / s;
        }
        var width = parent.Width / s;
        var height = parent.Height / s - (igoneStatusBar ? 0 : deviceStatusBarHeight);
        panel.SizeDelta = new Vector2(width, height);
    }

    /// <summary>Forgets the shared status-bar height (a new run, or a test).</summary>
    internal static void ResetStatusBar() => deviceStatusBarHeight = Sentinel;

    private Rect ParentRect() => Transform.Parent is UIRect p ? p.Rect : new Rect(0, 0, Screen.Width, Screen.Height);
}
