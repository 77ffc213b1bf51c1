using Dunmoor.Engine;

namespace Dunmoor.PlatformHost.Ads;

/// <summary>
/// How a framed shape is painted: a fill, a rim one shade darker, an inner highlight along the top,
/// an optional darker base under the face (buttons), and a soft drop shadow.
/// </summary>
internal sealed record FrameStyle(
    Color Fill,
    Color Rim,
    Color Highlight,
    float Radius,
    float RimWidth = 4,
    float HighlightWidth = 3,
    Color? Base = null,
    float BaseDepth = 0,
    float ShadowOffset = 6,
    float ShadowBlur = 14,
    float ShadowAlpha = 0.3f);
