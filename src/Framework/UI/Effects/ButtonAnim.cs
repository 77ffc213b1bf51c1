/*
 * Turns pointer events on a button into animator triggers and its clicks into a sound. Start looks
 * up the button, animator and audio player on the same object; if one is missing, whatever depends
 * on it does nothing.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Framework.UI.Sound;

namespace Dunmoor.Framework.UI.Effects;

/// <summary>The pressed and released animation of a button, and its click sound.</summary>
[Companion(typeof(AudioPlay))]
public sealed class ButtonAnim : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Button? button;
    private Animator? animator;
    private AudioPlay? audioPlay;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (button is { Interactable: true }) animator?.SetTrigger("Pressed");
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (button is { Interactable: true }) animator?.SetTrigger("Selected");
    }

    protected override void Start()
    {
        button = GetComponent<Button>();
        animator = GetComponent<Animator>();
        audioPlay = GetComponent<AudioPlay>();
        button?.OnClick.AddListener(PlayClick);
    }

    /// <summary>
    /// Takes back the subscription made in Start, so the button no longer calls a destroyed
    /// component.
    /// </summary>
    protected override void OnDestroy() => button?.OnClick.RemoveListener(PlayClick);

    private void PlayClick() => audioPlay?.Play();
}
