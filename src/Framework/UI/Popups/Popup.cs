using System.Collections;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Routines;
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

    private Routine? appearRoutine;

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
        appearRoutine = null;
        var routine = StartRoutine(CoAppear());
        if (IsAppearing) appearRoutine = routine;
    }

    protected virtual IEnumerator CoAppear()
    {
        var name = AppearAnimName;
        if (!PlayAnimatorAnimation(name))
        {
            OnAppeared();
            yield break;
        }
        yield return WaitForState(name);
        OnAppeared();
    }

    /// <summary>The popup is shown: idle, buttons on. Ignored once the popup has started to close.</summary>
    protected virtual void OnAppeared()
    {
        if (!IsAppearing) return;
        appearRoutine = null;
        PopupState = State.Idle;
        SetButtonComponentsEnabled(true);
    }

    protected virtual void OnDisappearing()
    {
        if (appearRoutine != null)
        {
            StopRoutine(appearRoutine);
            appearRoutine = null;
        }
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

    protected virtual IEnumerator CoDisappear()
    {
        if (shade is { IsAlive: true } && host is { IsAlive: true }) host.HandleBlockingPopupDisappearing(this);
        var name = DisappearAnimName;
        if (!PlayAnimatorAnimation(name))
        {
            OnDisappeared();
            yield break;
        }
        yield return WaitForState(name);
        OnDisappeared();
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
        if (SceneObject.ActiveSelf && IsActiveAndEnabled) StartRoutine(CoDisappear());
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
            if (ReferenceEquals(animator.Controller, controller)) animator.Restart();
            else animator.Controller = controller;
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

    // Waits until layer 0 plays the state, then the state's length in game time.
    private IEnumerator WaitForState(string name)
    {
        while (true)
        {
            if (animator is not { IsAlive: true }) yield break;
            var info = animator.GetCurrentStateInfo(0);
            if (info.IsName(name))
            {
                yield return new WaitForSeconds(info.Length);
                yield break;
            }
            yield return null;
        }
    }
}
