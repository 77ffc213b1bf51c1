/*
 * Runs the engine in a real window on a virtual X display and checks both the ad replies and the
 * pixels drawn. The test prepares the host and reads the results; WindowScript, stepped by the
 * frame loop while Run blocks, loads the ads and clicks. It closes the first ad and leaves the
 * second counting, so that the screenshot has a countdown to check.
 */
using Dunmoor.Engine;
using Dunmoor.Engine.Desktop.Hosting;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Launcher.Tests.EndToEnd;
using Dunmoor.PlatformHost.Tests.Support;

namespace Dunmoor.PlatformHost.Tests.Window;

/// <summary>The ad screen in a real window under a virtual X server, clicked with the real pointer.</summary>
public sealed class RewardedAdWindowTests : IDisposable
{
    private readonly string work = Path.Combine(Path.GetTempPath(), "dunmoor-ad-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>Kept in the test output for review.</summary>
    private static readonly string Screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "rewarded-ad.png");

    [PointerWindowFact]
    public void The_countdown_screen_shows_in_the_window_and_its_close_button_takes_a_real_click()
    {
        using var display = VirtualDisplay.Start();
        // SDL reads DISPLAY from the native environment, so this must come before the desktop host
        // opens its window.
        NativeDesktop.SetEnvironment("DISPLAY", display.Name);
        NativeDesktop.SetEnvironment("LIBGL_ALWAYS_SOFTWARE", "1");
        Font.Default ??= new Font("DejaVuSans", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "DejaVuSans.ttf")));
        // A picture left by an earlier run could otherwise satisfy the pixel checks.
        if (File.Exists(Screenshot)) File.Delete(Screenshot);

        using var pointer = new NativeDesktop.Pointer(display.Name);
        using var desktop = new DesktopHost(new DesktopHostOptions { DataDir = work, Frames = 300, Screenshot = Screenshot });
        var sdk = SdkHost.Install(desktop.Runtime, work);
        // The countdown has to outlast the 300 frames, or the second ad would end before the
        // window quits.
        sdk.Settings.AdSeconds = 30;
        // The script waits only three frames between loading an ad and showing it.
        sdk.Settings.AdLoadSeconds = 0;
        var receiver = new SceneObject(SdkHost.DefaultReceiver).AddComponent<ReplyRecorder>();
        var script = new SceneObject("WindowScript").AddComponent<WindowScript>();
        (script.Sdk, script.Receiver, script.Pointer) = (sdk, receiver, pointer);

        desktop.Run();

        var trace = string.Join("\n", script.Trace);
        var closed = Assert.Single(receiver.For(script.FirstShow));
        Assert.True(Reply.Code(closed) == "-2", "the first ad was not closed by the click:\n" + trace);
        Assert.Empty(receiver.For(script.SecondShow));

        var image = Texture.Decode(File.ReadAllBytes(Screenshot), "ad");
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The shade darkens the whole window; the countdown digits are gold in the badge at the centre;
        // the close button is red over the panel's top-right corner.
        Assert.True(image.GetPixel(10, 10).R < 0.1f, "no shade at the window's corner");
        Assert.True(Count(image, 225, 420, 315, 520, c => c.R > 0.85f && c.G > 0.6f && c.B < 0.35f) > 300, "no gold countdown digits");
        Assert.True(Count(image, 455, 260, 500, 305, c => c.R > 0.8f && c.G < 0.45f && c.B < 0.45f) > 300, "no red close button");
        Assert.True(Count(image, 460, 265, 495, 300, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.85f) > 20, "no cross on the close button");
    }

    /// <summary>
    /// Upper bounds are exclusive: the digits' box from 225,420 to 315,520 holds 90 × 100 = 9000
    /// pixels, of which more than 300 must match.
    /// </summary>
    private static int Count(Texture image, int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(image.GetPixel(x, y))) n++;
            }
        }
        return n;
    }

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail the
        // test.
        try
        {
            Directory.Delete(work, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
