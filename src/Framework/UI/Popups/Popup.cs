using System.Collections;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Injection;
using Dunmoor.Framework.UI.Pool;

namespace Dunmoor.Framework.UI.Popups;

/// <summary>
/// Base of every screen and overlay. The host places it and calls <see cref="Init"/>; it then appears
/// (its appear state on its animator, buttons off meanwhile), stays idle until <see cref="Close"/>,
/// disappears (handing the shade on first) and is destroyed, or parked by the host when cached.
/// Subclasses override <see cref="Init"/> to read their content and the other hooks, calling the base.
/// </summary>
public class Popup : InjectComponent
{
    public enum State
    {
        Appearing = 0,
        Idle = 1,
        Disappearing = 2,
    }

    [Authored] public BlockingType PopupBlockingType;
    [Authored] public bool CloseWithBackButton;
    [Authored] public string OverrideAppearAnimName = string.Empty;
    [Authored] public string OverrideDisappearAnimName = string.Empty;
    [Authored] protected bool isSupportAnim = true;
    [Authored] protected AnimatorController? overrideAnimatorController;

    protected PopupHost? host;
    public State PopupState;
    protected UIRect? shade;
    protected List<Button>? buttons;
    protected Animator? animator;

    // The appearance or leaving being waited for: the state looked for on layer 0 (null while nothing is waited),
    // the frame of the next look, and the end of the state's length once it plays.
    private string? waitedState;
    private bool waitAppears;
    private long nextLook;
    private GameTimeDue waitEnd;

    [Authored] public bool IsCache { get; }

    public string AppearAnimName => OverrideAppearAnimName is { Length: > 0 } name ? name : host?.DefaultAppearAnimName ?? string.Empty;

    public string DisappearAnimName => OverrideDisappearAnimName is { Length: > 0 } name ? name : host?.DefaultDisappearAnimName ?? string.Empty;

    public BlockingType GetPopupBlockingType => PopupBlockingType;

    public bool IsAppearing => PopupState == State.Appearing;

    public bool IsIdle => PopupState == State.Idle;

    public bool IsDisappearing => PopupState == State.Disappearing;

    [Authored] public bool IsWaitClose { get; }

    /// <summary>The host that showed this popup last.</summary>
    public PopupHost? Host => host;

    /// <summary>The shade panel the host last put under this popup (kept after it moved on).</summary>
    public UIRect? ShadePanel => shade;

    /// <summary>Called by the host right after placing the popup; the base ignores <paramref name="content"/>.</summary>
    public virtual void Init(PopupHost host, object? content)
    {
        this.host = host;
        SetButtonComponentsEnabled(false);
        PopupState = State.Appearing;
        CoAppear();
    }

    /// <summary>
    /// Plays the appear state and calls <see cref="OnAppeared"/> once it has played its length (at once without it).
    /// The wait is stepped by the popup's delayed calls as a routine's would be, frame for frame, without a routine.
    /// </summary>
    protected virtual void CoAppear()
    {
        var name = AppearAnimName;
        if (!PlayAnimatorAnimation(name))
        {
            OnAppeared();
            return;
        }
        WaitForState(name, appears: true);
    }

    /// <summary>The popup is shown: idle, buttons on. Ignored once the popup has started to close.</summary>
    protected virtual void OnAppeared()
    {
        if (!IsAppearing) return;
        PopupState = State.Idle;
        SetButtonComponentsEnabled(true);
    }

    protected virtual void OnDisappearing()
    {
        // The appearance is given up: a call left from its wait finds nothing to do.
        if (waitAppears) waitedState = null;
        PopupState = State.Disappearing;
        SetButtonComponentsEnabled(false);
    }

    /// <summary>The back key reached this popup: closes it when it closes with the back key.</summary>
    public virtual bool OnBackButtonPressed()
    {
        if (!CloseWithBackButton) return false;
        Close();
        return true;
    }

    /// <summary>
    /// Hands the shade on, plays the disappear state and calls <see cref="OnDisappeared"/> once it has played its
    /// length (at once without it), waiting as <see cref="CoAppear"/> does.
    /// </summary>
    protected virtual void CoDisappear()
    {
        if (shade is { IsAlive: true } && host is { IsAlive: true }) host.HandleBlockingPopupDisappearing(this);
        var name = DisappearAnimName;
        if (!PlayAnimatorAnimation(name))
        {
            OnDisappeared();
            return;
        }
        WaitForState(name, appears: false);
    }

    protected virtual void OnDisappeared()
    {
        if (!IsCache)
        {
            RecoverCacheObject();
            SceneObject.Destroy(SceneObject);
        }
        if (host is { IsAlive: true }) host.PopupClosed(this);
    }

    /// <summary>Starts closing; ignored when the popup is gone or already disappearing.</summary>
    public virtual void Close()
    {
        if (!IsAlive || SceneObject.IsDestroyed || IsDisappearing) return;
        OnDisappearing();
        // An inactive popup stays disappearing and listed; nothing further runs for it.
        if (SceneObject.ActiveSelf && IsActiveAndEnabled) CoDisappear();
    }

    public virtual void Escape() => Close();

    /// <summary>A routine for callers: waits the seconds of game time, then closes.</summary>
    public IEnumerator DelayClose(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Close();
    }

    public void SetShade(UIRect? panel) => shade = panel;

    /// <summary>Gives the popup the controller (its own override first), or removes its animator when it has none to play.</summary>
    public void InitAnimator(AnimatorController? animatorController)
    {
        var controller = overrideAnimatorController ?? animatorController;
        animator = GetComponent<Animator>();
        if (controller != null && isSupportAnim)
        {
            animator ??= AddComponent<Animator>();
            // The same controller again (a parked popup shown anew) starts over with its layers and bindings kept.
            if (ReferenceEquals(animator.Controller, controller))
            {
                animator.Restart();
            }
            else
            {
                animator.Controller = controller;
                // Bound while the popup is placed, so its appearance and leaving bind no clip in the frames they play in.
                animator.BindClips();
            }
        }
        else if (animator != null)
        {
            SceneObject.Destroy(animator);
            animator = null;
        }
    }

    /// <summary>Returns the pooled objects below the popup to the scene's pool.</summary>
    public void RecoverCacheObject() => ObjectPoolManager.RecoverChildrenCacheObject(Transform);

    /// <summary>Switches the buttons that were active when first asked; later-activated buttons are never touched.</summary>
    public void SetButtonComponentsEnabled(bool enabled)
    {
        buttons ??= new List<Button>(GetComponentsInChildren<Button>(includeInactive: false));
        foreach (var button in buttons)
        {
            if (button.IsAlive) button.Enabled = enabled;
        }
    }

    /// <summary>Plays the named state of layer 0 from its start; false without an animator or such a state.</summary>
    public bool PlayAnimatorAnimation(string name)
    {
        if (animator is not { IsAlive: true } || string.IsNullOrEmpty(name) || !animator.HasState(0, name)) return false;
        animator.Play(name, 0, 0f);
        return true;
    }

    // Waits until layer 0 plays the state, looking now and then once a frame, then the state's length in game time.
    // Each look or end is a delayed call of the popup (kept by the scheduler), so a wait makes nothing; a call left
    // from a wait given up or started again finds its look or end not due and does nothing.
    private void WaitForState(string name, bool appears)
    {
        waitedState = name;
        waitAppears = appears;
        waitEnd.Disarm();
        LookForState();
    }

    private void LookForState()
    {
        if (animator is not { IsAlive: true })
        {
            EndWait();
            return;
        }
        var clock = EngineRuntime.Current.Clock;
        var info = animator.GetCurrentStateInfo(0);
        if (info.IsName(waitedState!))
        {
            waitEnd.Arm(clock, info.Length);
            StartDelayedCall(info.Length, static popup => ((Popup)popup).WaitCalled());
            return;
        }
        nextLook = clock.FrameCount + 1L;
        StartDelayedCall(0f, static popup => ((Popup)popup).WaitCalled());
    }

    private void WaitCalled()
    {
        if (waitedState == null) return;
        var clock = EngineRuntime.Current.Clock;
        if (waitEnd.IsArmed)
        {
            if (waitEnd.TryTake(clock)) EndWait();
        }
        else if (clock.FrameCount >= nextLook)
        {
            LookForState();
        }
    }

    private void EndWait()
    {
        var appeared = waitAppears;
        waitedState = null;
        if (appeared) OnAppeared();
        else OnDisappeared();
    }
}
