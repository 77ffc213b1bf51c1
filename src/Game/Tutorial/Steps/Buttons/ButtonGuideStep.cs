using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Tutorial.Overlay;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>
/// The shape every button step shares: find the button, skip when not wanted, raise the looked-up object, show the
/// click-through button, lock the board while waiting and point the finger; a locking step unlocks before its click.
/// </summary>
public abstract class ButtonGuideStep : TutorialButtonStep
{
    // The one-object list the looked-up object is raised through, kept so that a showing makes no array.
    private readonly SceneObject?[] raisedOne = new SceneObject?[1];

    /// <summary>The button the step points at; the scene's unless the member looks one up.</summary>
    protected virtual Button? FindTarget() => btn;

    protected virtual ButtonSkip SkipRule() => ButtonSkip.None;

    /// <summary>The one object lifted above the overlay in place of the scene's, or null to keep the scene's.</summary>
    protected virtual SceneObject? RaisedObject() => null;

    protected virtual bool LocksBoard => false;

    /// <summary>Where the finger goes and how it turns; false leaves it where the button put it.</summary>
    protected virtual bool FingerPlace(out Vector3 at, out float rotation)
    {
        at = default;
        rotation = 0;
        return false;
    }

    /// <summary>What a member adds once the button and finger show.</summary>
    protected virtual void AfterShow()
    {
    }

    protected override void Execute()
    {
        btn = FindTarget();
        switch (SkipRule())
        {
            case ButtonSkip.Stay:
                return;
            case ButtonSkip.HideMask:
                NextStep(true);
                return;
            case ButtonSkip.KeepMask:
                NextStep(false);
                return;
        }
        var raised = RaisedObject();
        if (raised != null)
        {
            raisedOne[0] = raised;
            raiseTops = raisedOne;
            RaiseTop();
        }
        base.Execute();
        // A raised object sits above the overlay and would take the tap meant for the click-through button, leaving
        // the tutorial waiting; the button is raised above it in turn.
        if (raised != null && tutorailUI is TutorialUI { Button: { } button }) tutorailUI.RaiseTop(button.RectArea.SceneObject);
        if (LocksBoard) MergeBoardLock.Lock();
        if (FingerPlace(out var at, out var rotation)) tutorailUI?.ShowFinger(at, Vector2.Zero, rotation, 0);
        AfterShow();
    }

    // The looked-up object, when it is there already: the showing looks it up again.
    protected override void PrepareRaises()
    {
        base.PrepareRaises();
        btn = FindTarget();
        tutorailUI?.PrepareRaise(RaisedObject());
    }

    public override void OnClick()
    {
        if (LocksBoard) MergeBoardLock.Unlock();
        base.OnClick();
    }

    /// <summary>The finger at the centre of the step's button as drawn, turned as given.</summary>
    protected bool AtButton(float turn, out Vector3 at, out float rotation)
    {
        at = btn.UIRectOf() is { } rect ? WorldRect.Centre(rect) : Vector3.Zero;
        rotation = turn;
        return true;
    }

    protected static bool AtObject(Transform? target, float turn, out Vector3 at, out float rotation)
    {
        at = target != null ? WorldRect.CentreOf(target) : Vector3.Zero;
        rotation = turn;
        return target != null;
    }
}
