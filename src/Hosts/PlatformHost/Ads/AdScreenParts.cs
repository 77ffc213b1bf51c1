using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.PlatformHost.Ads;

/// <summary>The ad screen's live widgets: the countdown, the close button and the progress bar's fill.</summary>
internal sealed class AdScreenParts(Text countdown, Button close, UIRect fill, float emptyWidth, float fullWidth)
{
    public Text Countdown { get; } = countdown;

    public Button Close { get; } = close;

    /// <summary>Grows the fill from a round cap (0) to the whole track (1).</summary>
    public void SetProgress(float fraction)
    {
        var width = emptyWidth + (fullWidth - emptyWidth) * Math.Clamp(fraction, 0, 1);
        fill.SizeDelta = new Vector2(width, fill.SizeDelta.Y);
    }
}
