using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Tweens;

namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>
/// A board step that shows the gesture with its own finger and an authored animation towards a target, and watches
/// the board once a frame until the gesture is seen done; a tap on the mask checks the same.
/// </summary>
public abstract class GuidedBoardStep : TutorialStep
{
    [Authored] protected UIRect? maskFollowTarget = null;
    [Authored] protected DunmoorAnimationController? animationController = null;
    [Authored] protected SceneObject? fingerObj = null;
    [Authored] protected SceneObject? targetObj = null;
    [Authored] protected GameImage? fingerImg = null;
    [Authored] protected Sprite?[] fingerSprites = [];

    protected bool isLoaded;

    // The next look's callback, made with the step rather than at its first look, which falls in a fight's frame.
    private readonly Action<Behaviour> lookAgain = static step => ((GuidedBoardStep)step).Watch();

    /// <summary>The authored animation the guide plays.</summary>
    protected abstract string GuideAnimation { get; }

    /// <summary>The board shows the gesture done.</summary>
    protected abstract bool IsDone();

    /// <summary>Shows the animator's finger sprite for a state; called by the guide's animations.</summary>
    public void SetFingerState(int state)
    {
        if (fingerImg != null && state >= 0 && state < fingerSprites.Length) fingerImg.Sprite = fingerSprites[state];
    }

    public override void OnClick()
    {
        if (MergeBoardLock.Screen != null && IsDone()) OnNextStep();
    }

    /// <summary>The step's own finger at a slot's world position; the animation moves it to the target from there.</summary>
    protected void PlaceFinger(Vector2 at)
    {
        if (fingerObj == null) return;
        fingerObj.SetActive(true);
        fingerObj.Transform.Position = new Vector3(at, fingerObj.Transform.Position.Z);
    }

    protected void PlayGuide()
    {
        if (targetObj == null) return;
        animationController?.Play(GuideAnimation, [targetObj.Transform.LocalPosition]);
    }

    /// <summary>
    /// Looks at the board now and then once a frame while the board is open, until the gesture is seen done. Each later
    /// look is a delayed call of the step (kept by the scheduler and stopped with the step's routines), so watching
    /// makes nothing.
    /// </summary>
    protected void Watch()
    {
        if (MergeBoardLock.Screen == null) return;
        isLoaded = IsDone();
        if (isLoaded)
        {
            OnNextStep();
            return;
        }
        StartDelayedCall(0f, lookAgain);
    }

    protected virtual void OnNextStep()
    {
        fingerObj?.SetActive(false);
        animationController = null;
        NextStep(endStep || stepFinishHideMask);
    }
}
