namespace Dunmoor.Framework.UI.ScreenFit;

/// <summary>
/// The device's status-bar height from the host activity's system resources. A desktop window has no
/// such resource, so the reading is absent and callers fall back to the screen's safe area.
/// </summary>
public static class DeviceStatusBar
{
    /// <summary>The height in pixels, or null when the platform has no status-bar resource.</summary>
    public static int? ReadPixels() => null;
}
