using Dunmoor.Engine.Drawing;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>How far two screenshots of the same size lie apart, pixel by pixel.</summary>
internal readonly record struct PictureDifference(double MeanChannel, double FarShare)
{
    /// <summary>A channel apart by more than this (of 255) makes a pixel count as far off.</summary>
    public const int FarChannel = 40;

    /// <summary>The mean channel difference (0 to 255) and the share of pixels with a channel far off.</summary>
    public static PictureDifference Of(Texture a, Texture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        long sum = 0, far = 0;
        var pa = a.Pixels;
        var pb = b.Pixels;
        for (var i = 0; i < pa.Length; i += 4)
        {
            var most = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(pa[i + c] - pb[i + c]);
                sum += d;
                most = Math.Max(most, d);
            }
            if (most > FarChannel) far++;
        }
        var pixels = pa.Length / 4;
        return new PictureDifference(sum / (3.0 * pixels), far / (double)pixels);
    }

    public override string ToString() => FormattableString.Invariant($"mean channel difference {MeanChannel:0.000}, {FarShare:P3} of the pixels far off");
}
