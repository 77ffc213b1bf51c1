using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>Points at the attribute list; the tap scrolls it to its bottom and moves on without waiting for the scroll.</summary>
public sealed class AttributePopupRollTheListTutorialStep : TutorialStep
{
    public const float RollSeconds = 0.8f;

    [Authored] private UIRect? maskObj = null;
    [Authored] private ScrollRect? gameScrollView = null;
    [Authored] private UIRect? fingerPos = null;

    protected override void Execute()
    {
        base.Execute();
        CutOut.Show(tutorailUI, isShowMask, maskObj);
        tutorailUI?.ShowFinger(fingerPos?.Position ?? Vector3.Zero, Vector2.Zero, 0, 3);
    }

    public override void OnClick()
    {
        if (gameScrollView is { } list)
        {
            Tweening.To(() => list.VerticalNormalizedPosition, v => list.VerticalNormalizedPosition = v, 0f, RollSeconds);
        }
        NextStep(endStep || stepFinishHideMask);
    }
}
