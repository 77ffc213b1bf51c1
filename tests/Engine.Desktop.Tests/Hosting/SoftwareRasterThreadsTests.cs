using Dunmoor.Engine.Desktop.Hosting;

namespace Dunmoor.Engine.Desktop.Tests.Hosting;

/// <summary>The software renderer's thread count: enough for the window's pixels, never more than the cores, and what the environment says wins.</summary>
public class SoftwareRasterThreadsTests
{
    [Theory]
    [InlineData(null, 540, 960, 15, "2")]        // the default window
    [InlineData("", 540, 960, 15, "2")]
    [InlineData(null, 700, 960, 15, "3")]        // a little wider: part of another window's worth
    [InlineData(null, 1080, 1920, 15, "5")]      // four default windows of pixels
    [InlineData(null, 4000, 4000, 15, "15")]     // no more than the cores
    [InlineData(null, 540, 960, 1, "1")]
    [InlineData(null, 0, 0, 15, "2")]            // a size not known yet counts as the smallest
    [InlineData("6", 540, 960, 15, null)]        // set by whoever started the game: kept
    [InlineData("0", 540, 960, 15, null)]
    public void The_count_follows_the_window_and_the_cores_unless_the_environment_sets_it(string? current, int width, int height, int processors, string? expected)
    {
        Assert.Equal(expected, SoftwareRasterThreads.Choose(current, width, height, processors));
    }
}
