using Dunmoor.Game.Tutorial.Steps;

namespace Dunmoor.Game.Tests.Tutorial;

/// <summary>A mask step that finds nothing to point at when it shows and moves its tutorial on, as a board step does without its board.</summary>
public sealed class SkipStep : TutorialStep
{
    protected override void Execute() => NextStep(true);
}
