using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Game.Core.Widgets;

/// <summary>
/// A press-and-hold button: one click on the first frame after the press, the next 0.5 s later, then ever faster
/// (from 0.2 s down to 0.05 s along the curve over <see cref="duration"/> seconds). The hold ends when the pointer
/// leaves the button (the engine also sends that exit on release) or on <see cref="Reset"/>.
/// </summary>
public sealed class ContinuousButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float FirstInterval = 0.5f;
    public const float SlowInterval = 0.2f;
    public const float FastInterval = 0.05f;

    [Authored] private AnimationCurve? curve = null;
    [Authored] private UIEvent onContinuousClick = new();
    [Authored] private UIEvent onContinuousClickEnd = new();
    [Authored] private float duration = 1f;

    private bool isPressed;
    private float interval = 0.1f;
    private float lastClickTime;
    private float timer;

    public UIEvent OnContinuousClick => onContinuousClick;

    public UIEvent OnContinuousClickEnd => onContinuousClickEnd;

    public bool IsPressed => isPressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        interval = 0.1f;
        lastClickTime = 0;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnPointerExit(PointerEventData eventData) => Reset();

    /// <summary>Ends a hold: the end event fires once, and not at all when no hold runs.</summary>
    public void Reset()
    {
        if (!isPressed) return;
        isPressed = false;
        onContinuousClickEnd.Invoke();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (!isPressed) return;
        var now = Time.TimeSinceStart;
        if (now - lastClickTime < interval) return;
        if (lastClickTime <= 0)
        {
            interval = FirstInterval;
            timer = 0;
        }
        else
        {
            var t = duration > 0 ? Math.Clamp(timer / duration, 0f, 1f) : 1f;
            var c = Math.Clamp(curve?.Evaluate(t) ?? t, 0f, 1f);
            interval = SlowInterval - (SlowInterval - FastInterval) * c;
        }
        lastClickTime = now;
        onContinuousClick.Invoke();
    }
}
