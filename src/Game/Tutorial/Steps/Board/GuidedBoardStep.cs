using System.Collections;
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

    protected IEnumerator Watch()
    {
        while (MergeBoardLock.Screen != null)
        {
            isLoaded = IsDone();
            if (isLoaded)
            {
                OnNextStep();
                yield break;
            }
            yield return null;
        }
    }

    protected virtual void OnNextStep()
    {
        fingerObj?.SetActive(false);
        animationController = null;
        NextStep(endStep || stepFinishHideMask);
    }
}
