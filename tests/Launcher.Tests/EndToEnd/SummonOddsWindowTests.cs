using Dunmoor.Engine.Drawing;
using Dunmoor.PlatformHost.Tests.Window;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// The summon screen's odds in the real window, opened from the main screen's shop tab by taps: the odds' shade darkens
/// the "Next free summon" count-down under it as much as the summon button beside it. The shot is kept as
/// "summon-odds-WxH.png".
/// </summary>
public sealed class SummonOddsWindowTests() : TappedWindowRun("summon-odds")
{
    [PointerWindowFact]
    public void The_odds_shade_darkens_the_count_down_as_much_as_the_button_beside_it_at_540_x_960() => Odds(540);

    private void Odds(int width)
    {
        // Stage 22 with every lesson behind the player and the day's free summon spent: the count-down shows.
        var data = Path.Combine(Work, "data");
        PreparedSave.Write(data, new Dictionary<string, object>
        {
            ["MAIN_DUNGEON_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["id"] = 22, ["turn"] = 0, ["isLoop"] = false, ["historyId"] = 21 },
            ["TUTORIAL"] = new Dictionary<string, object> { ["version"] = 1, ["TutorialRecord"] = 65534L },
            ["CALL_OF_ITEM"] = new Dictionary<string, object>
            {
                ["version"] = 0,
                ["allCallData"] = new Dictionary<string, object>
                {
                    ["call_box_1"] = new Dictionary<string, object> { ["dailyFreeCallCount"] = 0, ["nextResetTime"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 36_000, ["callTimes"] = 1 },
                },
            },
            ["UNLOCK_MODULE_DATA"] = new Dictionary<string, object> { ["version"] = 0, ["moduleNames"] = new[] { "Attribute", "Comrade", "Shop", "LuckSpin", "SpinMain", "HANGING", "DailySignMain" } },
        });
        Texture? before = null;
        Texture? after = null;
        Play($"summon-odds-{width}x{width * 16 / 9}.png", width, ["--data-dir", data], (hands, window, game, at) =>
        {
            hands.WaitFor(window, i => BottomBar(i, at), "the bottom bar", game, Patience);
            Thread.Sleep(1000);
            // The shop tab, last of five, opens the summon screen.
            Tap(hands, window, at, 486, 915);
            before = hands.WaitFor(window, i => Brightest(i, at, CountDown) > 1.5f && Brightest(i, at, SummonButton) > 2f, "the count-down", game, Patience);
            Thread.Sleep(1000);
            before = hands.Grab(window) ?? before;
            // The odds button, top left of the summon panel.
            Tap(hands, window, at, 95, 186);
            after = hands.WaitFor(window, i => Count(i, at, 100, 440, 380, 460, c => c.R > 0.9f && c.G > 0.85f && c.B > 0.7f) > 20000 * at * at, "the odds", game, Patience);
            Thread.Sleep(1000);
            after = hands.Grab(window) ?? after;
        }, TimeSpan.FromSeconds(1), (_, at) =>
        {
            var text = Brightest(after!, at, CountDown) / Brightest(before!, at, CountDown);
            var button = Brightest(after!, at, SummonButton) / Brightest(before!, at, SummonButton);
            Assert.True(text < 0.85f && Math.Abs(text - button) < 0.12f, $"under the odds' shade the count-down keeps {text:P0} of its brightness, the button beside it {button:P0}");
        });
    }

    /// <summary>The count-down line near the summon panel's foot, in pixels of the 540 x 960 window.</summary>
    private static readonly (int X0, int X1, int Y0, int Y1) CountDown = (150, 390, 625, 648);

    /// <summary>The label of the single summon button below it.</summary>
    private static readonly (int X0, int X1, int Y0, int Y1) SummonButton = (80, 240, 690, 715);

    /// <summary>The brightest pixel's channel sum in a rectangle given in pixels of the 540 x 960 window.</summary>
    private static float Brightest(Texture image, float at, (int X0, int X1, int Y0, int Y1) area)
    {
        var most = 0f;
        for (var y = (int)(area.Y0 * at); y < (int)(area.Y1 * at); y++)
        {
            for (var x = (int)(area.X0 * at); x < (int)(area.X1 * at); x++)
            {
                var c = image.GetPixel(x, y);
                most = Math.Max(most, c.R + c.G + c.B);
            }
        }
        return most;
    }
}
