/*
 * Pins what the command line parser returns for no options, for a full set, and for bad input.
 * Good input gives an options object in which an option that was not given is null or has its
 * default; bad input throws an exception whose message starts with the reason.
 */
using Dunmoor.Launcher.Startup;

namespace Dunmoor.Launcher.Tests.Startup;

public class CommandLineTests
{
    [Fact]
    public void NoOptionsOpenTheFirstSceneInTheDefaultWindow()
    {
        var options = CommandLine.Parse([]);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Equal("Scenes/PreSplash", options.StartScene);
        Assert.Null(options.DataDir);
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var options = CommandLine.Parse(
            ["--data-dir", "/tmp/d", "--width", "720", "--height", "1280", "--frames", "60", "--screenshot", "shot.png", "--scene", "Scenes/Other"]);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal((720, 1280), (options.Width, options.Height));
        Assert.Equal(60, options.Frames);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.Equal("Scenes/Other", options.StartScene);
    }

    /// <summary>
    /// The rows mark the edges: an option's name is not taken as the value of the one before it, a
    /// blank value counts as missing, and zero and negative numbers are refused. 99999 is a whole
    /// number but too large for a height, and is refused with the same words.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--frames", "3")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "-5")]
    [InlineData("--width needs a whole number", "--width", "wide")]
    [InlineData("--height needs a whole number", "--height", "99999")]
    [InlineData("--screenshot needs a value", "--screenshot", " ")]
    public void BadOptionsAreRefusedWithTheReason(string reason, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // Only the start is compared, so the parser may add more after the reason.
        Assert.StartsWith(reason, e.Message);
    }
}
