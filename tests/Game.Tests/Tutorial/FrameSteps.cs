using System.Collections;
using Dunmoor.Engine.Runtime;
using Dunmoor.Game.Tutorial.Steps;

namespace Dunmoor.Game.Tests.Tutorial;

/// <summary>A mask step that notes the frames on which its routine began and its overlay showed.</summary>
public sealed class FrameStep : TutorialStep
{
    public List<int> Started { get; } = new();

    public List<int> Shown { get; } = new();

    public override IEnumerator ExecuteStep()
    {
        Started.Add(Time.FrameCount);
        return base.ExecuteStep();
    }

    protected override void Execute()
    {
        Shown.Add(Time.FrameCount);
        base.Execute();
    }
}

/// <summary>A conversation step that notes the frame on which it showed and the frame its dialogue ended.</summary>
public sealed class FrameConversationStep : ConversationStep
{
    public int Shown { get; private set; } = -1;

    public int Completed { get; private set; } = -1;

    protected override void Execute()
    {
        Shown = Time.FrameCount;
        base.Execute();
    }

    public override void NextStep()
    {
        Completed = Time.FrameCount;
        base.NextStep();
    }
}
