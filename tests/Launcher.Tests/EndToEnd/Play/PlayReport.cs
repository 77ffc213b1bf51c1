namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>What a scripted play left: how far it got, the tutorial step shown last, and what the game reported on the way.</summary>
internal sealed record PlayReport(
    int Frames,
    string Scene,
    int Stage,
    int Wave,
    int HighestStage,
    int Losses,
    long TutorialRecord,
    string TutorialStep,
    IReadOnlyList<AnalyticsEvent> Events,
    Player Player)
{
    public override string ToString() =>
        $"{Frames} frames, scene {Scene}, stage {Stage} wave {Wave} (highest {HighestStage}, {Losses} losses), tutorials {TutorialRecord} (last step shown: {TutorialStep}), " +
        $"{Player.Taps} taps, {Player.Merges} merges, {Player.Creates} creates, {Player.Trainings} trainings, {Player.BossChallenges} boss challenges, {Events.Count} events";
}
