using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Desktop.Tests;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Launcher.Tests.Startup;
using Xunit.Abstractions;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The player who only looks and taps, in the real window under the virtual X server: it plays a clean install through
/// the comic and every board tutorial into stage 2 with the real X pointer, every press reaching the game where it was
/// sent and every tap at a lesson's finger landing on the step's target, and keeps a picture of each lesson's first
/// step. Its first tap at a finger slips on purpose, and the check must report that one. The play takes about 45 s at
/// the game's 30 frames a second, so it runs with the long plays (scripts/play-test). The desktop window opens once a
/// process (a second one in the same process ends it), so this is the one window play.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class WindowPlayTests(SharedDisplay display, ITestOutputHelper output) : TempDataFolder, IClassFixture<SharedDisplay>
{
    /// <summary>Headless the board tutorials end near frame 1,200; the window's start-up waits on real time besides.</summary>
    private const int Budget = 4000;
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(200);

    /// <summary>Up from the finger by a sixth of the screen: off the create button the first finger points at.</summary>
    private static readonly Vector2 Slip = new(0, 160);

    [LongWindowPlayFact]
    public void A_player_who_only_taps_what_is_drawn_plays_the_comic_and_every_board_tutorial_in_the_window()
    {
        display.Use();
        using var run = new WindowHumanRun(Data, seed: 1, "window-play", Slip);
        var boardDone = () => HumanRunTests.BoardTutorials.All(t => !TutorialBits.IsUnfinished(GameProgress.TutorialRecord, t));

        var done = run.Play(() => boardDone() && GameProgress.Stage >= 2, Budget, WallLimit);

        output.WriteLine(run.ToString());
        output.WriteLine("lessons met at frames: " + string.Join(", ", run.Shots?.Met.Select(m => m.Lesson + "@" + m.Frame) ?? []));
        foreach (var (lesson, file) in run.Shots?.Files ?? []) output.WriteLine(lesson + ": " + file);
        var problems = string.Join("\n", run.Player.Problems.Concat(run.Hands?.Problems ?? []));
        Assert.True(done, "the board tutorials or stage 1 not done in the window: " + run + "\n" + problems);
        // The slip, and nothing else.
        Assert.True(run.Player.Problems.Count == 0 && run.Hands!.Problems.Count == 1 && run.Hands.Problems[0].Contains("not the step's target Create", StringComparison.Ordinal), problems);
        Assert.True(run.Player.FingerTaps > 1 && run.Player.Drags > 0, run.ToString());
        Assert.Equal(run.Player.FingerTaps - 1, run.Hands.AimedLanded);
        var pictured = run.Shots!.Files.Select(f => f.Lesson).ToHashSet();
        var missing = HumanRunTests.BoardTutorials.Select(t => t.ToString().ToLowerInvariant()).Where(t => !pictured.Contains(t)).ToList();
        Assert.True(missing.Count == 0, "no picture of the first step of " + string.Join(", ", missing));
        var errors = run.Log.Where(l => l.Kind is LogKind.Error or LogKind.Exception).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, "error lines:\n" + string.Join("\n", errors));
    }
}
